using System.Numerics;
using Wildshot.Engine.Core;

namespace Wildshot.Engine.Rendering;

/// <summary>
/// A view into the scene from its object's position along its forward axis. The main camera
/// (<see cref="RenderingSystem.MainCamera"/>) is what the window shows.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : _fieldOfView;
    }

    private float _viewModelFieldOfView = 60f;

    /// <summary>
    /// Vertical field of view in degrees the renderer draws the weapon layer (<see cref="RenderLayer.Weapon"/>) with,
    /// kept within 1..179: the held weapon keeps its size and place on screen whatever the scene's field of view,
    /// and a point on the view's axis stays in the middle of the screen in both.
    /// </summary>
    public float ViewModelFieldOfView
    {
        get => _viewModelFieldOfView;
        set => _viewModelFieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : _viewModelFieldOfView;
    }

    /// <summary>Near clip distance in metres.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Far clip distance in metres.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>Among several candidates for the main camera the highest depth wins.</summary>
    public float Depth { get; set; }

    /// <summary>Width over height of the view; the window sets it from its size.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>
    /// The ray from the camera through a point of the screen: <paramref name="pixel"/> in pixels from the top left of a
    /// screen of <paramref name="screenSize"/> pixels (the camera's view fills it). The direction has unit length.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel, Vector2 screenSize)
    {
        float aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : Aspect;
        float halfHeight = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float x = (screenSize.X > 0f ? pixel.X / screenSize.X * 2f - 1f : 0f) * halfHeight * aspect;
        float y = (screenSize.Y > 0f ? 1f - pixel.Y / screenSize.Y * 2f : 0f) * halfHeight;
        var direction = Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), Transform.Rotation));
        return (Transform.Position, direction);
    }

    /// <summary>The view volume, for culling.</summary>
    public Frustum ViewFrustum() => Frustum.FromView(Transform.Position, Transform.Rotation, FieldOfView, Aspect, Near, Far);

    protected override void OnEnable() => World.Rendering().Add(this);

    protected override void OnDisable() => World.Rendering().Remove(this);
}
