using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// Lays the world map's picture out by its transform: the local position places its middle (in interface
/// units from the screen's middle) and the scale sizes it, as the map's zoom moves and scales it.
/// </summary>
public sealed class MapFraming : Behaviour
{
    /// <summary>The picture's size at scale 1, in interface units.</summary>
    public const float BaseWidth = 1920f;
    public const float BaseHeight = 1080f;

    private UIRect? rect;

    protected override void Awake() => rect = GetComponent<UIRect>();

    protected override void LateUpdate()
    {
        if (rect is null)
        {
            return;
        }
        var position = Transform.LocalPosition;
        var scale = Transform.LocalScale;
        var place = new Vector2(position.X, position.Y);
        var size = new Vector2(BaseWidth * scale.X, BaseHeight * scale.Y);
        if (rect.AnchoredPosition != place || rect.SizeDelta != size)
        {
            rect.AnchoredPosition = place;
            rect.SizeDelta = size;
        }
    }
}
