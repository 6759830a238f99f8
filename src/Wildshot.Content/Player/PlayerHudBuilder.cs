using System.Numerics;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Player;

/// <summary>
/// Builds the player's head-up display on its own canvas, drawn under the mission's panels and buttons (and
/// never catching their clicks): crosshair (each bar on a dark edge) and hit marker in the centre, health at the bottom left, ammunition,
/// fire mode and weapon name at the bottom right, the hurt flash and the scope mask over the whole screen. The
/// corner groups sit on dark translucent backings so their pale labels read over snow and sky alike.
/// </summary>
internal static class PlayerHudBuilder
{
    public const string CanvasName = "PlayerHud";

    private static readonly Color Text = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
    // The centre labels have no backing, so they take strong colours that read over white snow and pale sky.
    private static readonly Color Alert = new(0.95f, 0.15f, 0.1f);
    private static readonly Color Notice = new(0.95f, 0.5f, 0.05f);
    private static readonly Color BackingColor = new(0.04f, 0.05f, 0.07f, 0.6f);
    private const float BackingMargin = 10f;
    private static readonly Color CrosshairEdgeColor = new(0f, 0f, 0f, 0.7f);
    private const float CrosshairEdge = 1.5f;

    public static GameObject Build(World world, PlayerVitals vitals, Dictionary<int, string> weaponNames)
    {
        var canvas = UiFactory.Canvas(world, CanvasName, sortOrder: -10);
        var hud = canvas.AddComponent<PlayerHud>();
        hud.vitals = vitals;
        hud.weaponNames = weaponNames;

        hud.damageFlash = Image(canvas, "DamageFlash", UiPlacement.Fill(), new Color(0.7f, 0f, 0f, 0f));
        hud.scopeMask = ScopeMask(canvas);

        foreach (var (name, size) in new[] { ("Right", new Vector2(12f, 2f)), ("Left", new Vector2(12f, 2f)),
                     ("Bottom", new Vector2(2f, 12f)), ("Top", new Vector2(2f, 12f)) })
        {
            hud.crosshairOutlines.Add(Image(canvas, "CrosshairEdge" + name,
                UiPlacement.Centered(size.X + 2f * CrosshairEdge, size.Y + 2f * CrosshairEdge), CrosshairEdgeColor));
            hud.crosshairBars.Add(Image(canvas, "Crosshair" + name, UiPlacement.Centered(size.X, size.Y), Color.White));
        }
        hud.hitMarker = Label(canvas, "HitMarker", "X", UiPlacement.Centered(40f, 40f), 30f, UiAlignment.Center);
        hud.hitMarker.Color = Alert;
        hud.hitMarker.Enabled = false;
        hud.reloadText = Label(canvas, "Reloading", "RELOADING", UiPlacement.Centered(300f, 30f, 0f, 60f), 22f, UiAlignment.Center);
        hud.reloadText.Color = Notice;
        hud.reloadText.Enabled = false;

        var health = UiFactory.Panel(canvas, "Health", UiPlacement.At(UiAlignment.BottomLeft, 34f, -34f, 240f, 52f));
        Backing(health);
        Image(health, "HealthBack", UiPlacement.At(UiAlignment.BottomLeft, 0f, 0f, 240f, 16f), Shadow);
        hud.healthFill = Image(health, "HealthFill", UiPlacement.At(UiAlignment.BottomLeft, 0f, 0f, 240f, 16f), new Color(0.35f, 0.85f, 0.35f));
        hud.healthFill.FillMethod = UiFillMethod.Horizontal;
        hud.healthText = Label(health, "HealthText", "300", UiPlacement.At(UiAlignment.TopLeft, 0f, 0f, 240f, 32f), 28f, UiAlignment.Left);

        var ammo = UiFactory.Panel(canvas, "Ammo", UiPlacement.At(UiAlignment.BottomRight, -34f, -34f, 260f, 100f));
        Backing(ammo);
        hud.ammoText = Label(ammo, "AmmoText", "", UiPlacement.At(UiAlignment.BottomRight, 0f, 0f, 260f, 48f), 42f, UiAlignment.Right);
        hud.fireModeText = Label(ammo, "FireMode", "", UiPlacement.At(UiAlignment.BottomRight, 0f, -50f, 260f, 22f), 20f, UiAlignment.Right);
        hud.weaponNameText = Label(ammo, "WeaponName", "", UiPlacement.At(UiAlignment.TopRight, 0f, 0f, 260f, 24f), 20f, UiAlignment.Right);
        return canvas;
    }

    // Black borders round a square window with thin cross lines, for aiming through a scope.
    private static GameObject ScopeMask(GameObject canvas)
    {
        var mask = UiFactory.Panel(canvas, "ScopeMask", UiPlacement.Fill());
        var black = new Color(0f, 0f, 0f, 1f);
        const float window = 560f;
        // Each side panel covers its half of the screen less half the window, kept flush with the outer edge.
        Image(mask, "MaskLeft", new UiPlacement(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(-window / 2f, 0f)), black);
        Image(mask, "MaskRight", new UiPlacement(new Vector2(0.5f, 0f), Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(-window / 2f, 0f)), black);
        Image(mask, "MaskTop", UiPlacement.At(UiAlignment.Top, 0f, 0f, window, (720f - window) / 2f), black);
        Image(mask, "MaskBottom", UiPlacement.At(UiAlignment.Bottom, 0f, 0f, window, (720f - window) / 2f), black);
        Image(mask, "ReticleHorizontal", UiPlacement.Centered(window, 1.5f), black);
        Image(mask, "ReticleVertical", UiPlacement.Centered(1.5f, window), black);
        mask.SetActive(false);
        return mask;
    }

    // Built first, so it is drawn under the group's labels; it reaches a margin past the group on every side.
    private static void Backing(GameObject group) => Image(group, "Backing", UiPlacement.Fill(-BackingMargin), BackingColor);

    private static UiImage Image(GameObject parent, string name, UiPlacement placement, Color color)
    {
        var image = UiFactory.Image(parent, name, placement, color);
        image.RaycastTarget = false;
        return image;
    }

    private static UiText Label(GameObject parent, string name, string text, UiPlacement placement, float size, UiAlignment alignment)
    {
        var label = UiFactory.Text(parent, name, text, placement, size, alignment);
        label.Color = Text;
        label.RaycastTarget = false;
        return label;
    }
}
