using System.Numerics;
using Wildshot.Content.Gameplay.Ui;
using Wildshot.Engine.Core;
using Wildshot.Engine.Rendering;
using Wildshot.Engine.UI;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Player;

/// <summary>
/// Builds the player's head-up display on its own canvas, drawn under the mission's panels and buttons (and
/// never catching their clicks): the scope's view, the hurt vignette and the damage arcs over the whole screen;
/// crosshair (each bar on a dark edge) with its friend-or-foe mark and the hit marker in the centre; the kill feed
/// at the top right; health and the low-health label at the bottom left; ammunition, fire mode and weapon name at the
/// bottom right (<see cref="HudRegions"/>). The corner groups sit on dark translucent backings so their pale labels
/// read over snow and sky alike.
/// </summary>
internal static class PlayerHudBuilder
{
    public const string CanvasName = "PlayerHud";

    private static readonly Color Text = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
    // The centre labels have no backing, so they take strong colours that read over white snow and pale sky.
    private static readonly Color Alert = new(0.95f, 0.15f, 0.1f);
    private static readonly Color Notice = new(0.95f, 0.5f, 0.05f);
    private static readonly Color Hurt = new(0.75f, 0.04f, 0.03f, 0f);
    private static readonly Color ArcColor = new(1f, 0.22f, 0.12f, 0f);
    private static readonly Color BackingColor = new(0.04f, 0.05f, 0.07f, 0.6f);
    private const float BackingMargin = 10f;
    private static readonly Color CrosshairEdgeColor = new(0f, 0f, 0f, 0.7f);
    private const float CrosshairEdge = 1.5f;
    private const int DamageArcs = 3;
    private const int KillFeedLines = 3;

    public static GameObject Build(World world, PlayerVitals vitals, Dictionary<int, string> weaponNames)
    {
        HudSprites.RegisterIn(world.UI().Sprites);
        var canvas = UiFactory.Canvas(world, CanvasName, sortOrder: -10);
        var hud = canvas.AddComponent<PlayerHud>();
        hud.vitals = vitals;
        hud.weaponNames = weaponNames;

        hud.scopeMask = ScopeView(canvas);
        var hurt = canvas.AddComponent<HurtVignette>();
        hurt.vitals = vitals;
        hurt.vignette = Sprite(canvas, "HurtVignette", UiPlacement.Fill(), Hurt, HudSprites.Vignette);
        AddDamageArcs(canvas, vitals);

        foreach (var (name, size) in new[] { ("Right", new Vector2(12f, 2f)), ("Left", new Vector2(12f, 2f)),
                     ("Bottom", new Vector2(2f, 12f)), ("Top", new Vector2(2f, 12f)) })
        {
            hud.crosshairOutlines.Add(Image(canvas, "CrosshairEdge" + name,
                UiPlacement.Centered(size.X + 2f * CrosshairEdge, size.Y + 2f * CrosshairEdge), CrosshairEdgeColor));
            hud.crosshairBars.Add(Image(canvas, "Crosshair" + name, UiPlacement.Centered(size.X, size.Y), Color.White));
        }
        hud.foeMark = Sprite(canvas, "CrosshairFoe", UiPlacement.Centered(11f, 11f), Color.White, HudSprites.Diamond);
        hud.friendMark = Sprite(canvas, "CrosshairFriend", UiPlacement.Centered(13f, 13f), Color.White, HudSprites.Ring);
        hud.hitMarker = Label(canvas, "HitMarker", "X", UiPlacement.Centered(40f, 40f), 30f, UiAlignment.Center);
        hud.hitMarker.Color = Alert;
        hud.hitMarker.Enabled = false;
        hud.reloadText = Label(canvas, "Reloading", "RELOADING", UiPlacement.Centered(300f, 30f, 0f, 60f), 22f, UiAlignment.Center);
        hud.reloadText.Color = Notice;
        hud.reloadText.Enabled = false;

        AddKillFeed(canvas, vitals, weaponNames);

        var health = UiFactory.Panel(canvas, "Health", HudRegions.Health);
        Backing(health);
        Image(health, "HealthBack", UiPlacement.At(UiAlignment.BottomLeft, 0f, 0f, 240f, 16f), Shadow);
        hud.healthFill = Image(health, "HealthFill", UiPlacement.At(UiAlignment.BottomLeft, 0f, 0f, 240f, 16f), new Color(0.35f, 0.85f, 0.35f));
        hud.healthFill.FillMethod = UiFillMethod.Horizontal;
        hud.healthText = Label(health, "HealthText", "300", UiPlacement.At(UiAlignment.TopLeft, 0f, 0f, 240f, 32f), 28f, UiAlignment.Left);
        hurt.lowHealthLabel = Label(health, "LowHealth", "LOW HEALTH", UiPlacement.At(UiAlignment.TopRight, 0f, 2f, 150f, 28f), 20f, UiAlignment.Right);
        hurt.lowHealthLabel.Color = Alert;
        hurt.lowHealthLabel.Enabled = false;

        var ammo = UiFactory.Panel(canvas, "Ammo", HudRegions.Ammo);
        Backing(ammo);
        hud.ammoText = Label(ammo, "AmmoText", "", UiPlacement.At(UiAlignment.BottomRight, 0f, 0f, 260f, 48f), 42f, UiAlignment.Right);
        hud.fireModeText = Label(ammo, "FireMode", "", UiPlacement.At(UiAlignment.BottomRight, 0f, -50f, 260f, 22f), 20f, UiAlignment.Right);
        hud.weaponNameText = Label(ammo, "WeaponName", "", UiPlacement.At(UiAlignment.TopRight, 0f, 0f, 260f, 24f), 20f, UiAlignment.Right);
        return canvas;
    }

    // Arcs on a ring round the centre, one per recent wound, each turned toward where its wound came from.
    private static void AddDamageArcs(GameObject canvas, PlayerVitals vitals)
    {
        var indicator = canvas.AddComponent<DamageIndicator>();
        indicator.vitals = vitals;
        for (int i = 0; i < DamageArcs; i++)
        {
            var arc = Sprite(canvas, "DamageArc" + i, UiPlacement.Centered(HudRegions.DamageRing, HudRegions.DamageRing), ArcColor, HudSprites.DamageArc);
            arc.Enabled = false;
            indicator.arcs.Add(arc);
        }
    }

    private static void AddKillFeed(GameObject canvas, PlayerVitals vitals, Dictionary<int, string> weaponNames)
    {
        var feed = canvas.AddComponent<KillFeed>();
        feed.vitals = vitals;
        feed.weaponNames = weaponNames;
        for (int i = 0; i < KillFeedLines; i++)
        {
            var line = UiFactory.Panel(canvas, "KillFeed" + i, HudRegions.KillFeedLine(i));
            var text = Label(line, "Text", "", UiPlacement.Fill(), 21f, UiAlignment.Right);
            text.Enabled = false;
            feed.lines.Add(text);
        }
    }

    // The view through a scope: a round window in black (its rim shaded as an eyepiece's), black beyond it to the
    // screen's sides, and a duplex reticle: heavy posts from the rim that thin to fine lines over the middle, and a
    // small red dot where the shot goes.
    private static GameObject ScopeView(GameObject canvas)
    {
        var mask = UiFactory.Panel(canvas, "ScopeMask", UiPlacement.Fill());
        var black = new Color(0f, 0f, 0f, 1f);
        const float window = 700f;
        Sprite(mask, "ScopeWindow", UiPlacement.Centered(window, window), Color.White, HudSprites.ScopeView);
        // Each side panel covers its half of the screen less half the window, kept flush with the outer edge.
        Image(mask, "MaskLeft", new UiPlacement(Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(-window / 2f + 1f, 0f)), black);
        Image(mask, "MaskRight", new UiPlacement(new Vector2(0.5f, 0f), Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(-window / 2f + 1f, 0f)), black);
        Image(mask, "MaskTop", new UiPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(window, -window / 2f + 1f)), black);
        Image(mask, "MaskBottom", new UiPlacement(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(window, -window / 2f + 1f)), black);
        const float post = 5f, fine = 1.4f, postReach = window * 0.16f;
        float postLength = window / 2f - postReach;
        Image(mask, "ReticleFineHorizontal", UiPlacement.Centered(2f * postReach, fine), black);
        Image(mask, "ReticleFineVertical", UiPlacement.Centered(fine, 2f * postReach), black);
        foreach (var (name, w, h, x, y) in new[]
                 {
                     ("ReticlePostLeft", postLength, post, -(postReach + postLength / 2f), 0f),
                     ("ReticlePostRight", postLength, post, postReach + postLength / 2f, 0f),
                     ("ReticlePostTop", post, postLength, 0f, -(postReach + postLength / 2f)),
                     ("ReticlePostBottom", post, postLength, 0f, postReach + postLength / 2f),
                 })
            Image(mask, name, UiPlacement.Centered(w, h, x, y), black);
        Sprite(mask, "ReticleDot", UiPlacement.Centered(8f, 8f), new Color(0.95f, 0.12f, 0.08f), HudSprites.Dot);
        mask.SetActive(false);
        return mask;
    }

    /// <summary>The restart request's black, on a canvas of its own over the display and the mission's panels.</summary>
    public static UiImage RestartFade(World world)
    {
        var canvas = UiFactory.Canvas(world, "RestartFade", sortOrder: 10);
        var black = Image(canvas, "Fade", UiPlacement.Fill(), new Color(0f, 0f, 0f, 0f));
        black.Enabled = false;
        return black;
    }

    // Built first, so it is drawn under the group's labels; it reaches a margin past the group on every side.
    private static void Backing(GameObject group) => Image(group, "Backing", UiPlacement.Fill(-BackingMargin), BackingColor);

    private static UiImage Sprite(GameObject parent, string name, UiPlacement placement, Color color, string sprite)
    {
        var image = Image(parent, name, placement, color);
        image.Sprite = sprite;
        return image;
    }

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
