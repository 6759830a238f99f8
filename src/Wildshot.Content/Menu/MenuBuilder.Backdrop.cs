using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;

namespace Wildshot.Content.Menu;

// The 3D side of the menu: a dusk sky, a light, and the camera that looks at the gun showcase.
internal sealed partial class MenuBuilder
{
    /// <summary>Where the showcase's camera sits, looking along +Z at the showcase at the origin.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 0.05f, -2.1f);

    private void BuildBackdrop()
    {
        var camera = new GameObject(_world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetPositionAndRotation(CameraPosition, Quaternion.Identity);
        camera.AddComponent<Camera>().FieldOfView = 50f;
        var sky = camera.AddComponent<SkySettings>();
        sky.TopColor = new Color(0.1f, 0.14f, 0.22f);
        sky.HorizonColor = new Color(0.55f, 0.42f, 0.3f);
        sky.GroundColor = new Color(0.12f, 0.13f, 0.1f);
        sky.AmbientColor = new Color(0.45f, 0.45f, 0.5f);

        var sun = new GameObject(_world, "Showcase Light");
        sun.Transform.SetPositionAndRotation(new Vector3(-1f, 2f, -2f), EulerAngles.ToQuaternion(new Vector3(40f, 30f, 0f)));
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.2f;
        light.Color = new Color(1f, 0.95f, 0.85f);
    }
}
