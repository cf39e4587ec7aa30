using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game;

/// <summary>
/// A floating text: rises one unit over its start, growing a little, then fades out and removes itself.
/// </summary>
public sealed class popUp : Behaviour
{
    public TextLabel? text;

    /// <summary>Rise in world units per second.</summary>
    public float speed = 1f;

    private float scaleSpeed = 0.05f;
    private float fadeTime = 1f;
    private float elapsedTime;
    private float finalYPosition;
    private Color faceColor = Color.White;

    protected override void Start()
    {
        text = GetComponent<TextLabel>();
        if (text is not null)
        {
            faceColor = text.FaceColor;
        }
        finalYPosition = Transform.Position.Y + 1f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var position = Transform.Position;
        var y = position.Y + speed * dt;
        if (y < finalYPosition)
        {
            var grow = scaleSpeed * dt;
            Transform.LocalScale += new Vector3(grow, grow, grow);
            Transform.Position = new Vector3(position.X, y, 0f);
            return;
        }

        elapsedTime += dt;
        var opacity = 255f - 255f * MathF.Min(1f, elapsedTime / fadeTime);
        // The label keeps its own colour; only its opacity falls, in whole steps of 1/255.
        text!.FaceColor = faceColor.WithAlpha((int)opacity / 255f);
        if (opacity <= 0f)
        {
            Destroy(GameObject);
        }
    }
}
