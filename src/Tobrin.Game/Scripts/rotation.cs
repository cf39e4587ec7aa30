using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>Turns its object at constant angular speeds, reversing them every <see cref="reverseDelay"/> seconds when asked.</summary>
#pragma warning disable CS8981 // the behaviour keeps its lower-case name
public sealed class rotation : Behaviour
#pragma warning restore CS8981
{
    private const float Radians = 0.017453292f;

    /// <summary>Degrees per second about the vertical axis.</summary>
    public float horizontalSpeed = 60f;

    /// <summary>Degrees per second about the horizontal axis.</summary>
    public float verticalSpeed;

    /// <summary>Degrees per second about the depth axis.</summary>
    public float depthSpeed;

    public bool reverse;
    public float reverseDelay = 3f;

    private float aboutY;
    private float aboutX;
    private float aboutZ;
    private float timer;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        timer += dt;
        aboutY += horizontalSpeed * dt;
        aboutX += verticalSpeed * dt;
        aboutZ += depthSpeed * dt;
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(aboutY * Radians, aboutX * Radians, aboutZ * Radians);
        if (reverse && timer > reverseDelay)
        {
            timer = 0f;
            horizontalSpeed = -horizontalSpeed;
            verticalSpeed = -verticalSpeed;
            depthSpeed = -depthSpeed;
        }
    }
}
