using System.Text;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Kit.Npc;

namespace Wildshot.Kit.Player;

/// <summary>
/// A short feed of kills on the head-up display, newest first: "Bear down - Ranger Carbine" for the player's kills
/// (with the weapon held), "- HEADSHOT" added when the killing shot went through the head, and "Wolf down" for kills
/// by others. Each line stays <see cref="lineTime"/> seconds and fades over its last second.
/// </summary>
public sealed class KillFeed : Component
{
    public PlayerVitals? vitals;

    /// <summary>The feed's labels, top to bottom; the newest kill shows in the first.</summary>
    public List<UiText> lines = new();

    /// <summary>Names shown for each weapon number.</summary>
    public Dictionary<int, string> weaponNames = new();

    public float lineTime = 4f;

    private readonly List<Entry> _entries = new();

    private sealed record Entry(NpcHealth Npc, string Text, float Time);

    /// <summary>The texts shown, newest first; for tests and tools.</summary>
    public IEnumerable<string> ShownLines => lines.Where(l => l.Enabled).Select(l => l.Text);

    protected override void OnEnable()
    {
        World.KitEvents().NpcKilled += OnKilled;
        World.KitEvents().HeadShot += OnHeadShot;
    }

    protected override void OnDisable()
    {
        World.KitEvents().NpcKilled -= OnKilled;
        World.KitEvents().HeadShot -= OnHeadShot;
    }

    private void OnKilled(NpcHealth npc, bool byPlayer)
    {
        string text = DisplayName(npc.GameObject.Name) + " down";
        if (byPlayer && vitals?.CurrentWeapon is { } weapon && weaponNames.TryGetValue(weapon.weaponNumber, out var name)) text += " - " + name;
        _entries.Insert(0, new Entry(npc, text, Time.Time));
        if (_entries.Count > lines.Count) _entries.RemoveAt(_entries.Count - 1);
    }

    // The head shot is heard right after the kill it belongs to.
    private void OnHeadShot(BodyPartDamage zone, bool slowMotion)
    {
        int i = _entries.FindIndex(e => zone.AIComponent is { } brain && e.Npc == brain.NpcHealthComponent);
        if (i >= 0) _entries[i] = _entries[i] with { Text = _entries[i].Text + " - HEADSHOT" };
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float age = i < _entries.Count ? Time.Time - _entries[i].Time : float.PositiveInfinity;
            line.Enabled = age < lineTime;
            if (!line.Enabled) continue;
            if (!ReferenceEquals(line.Text, _entries[i].Text)) line.Text = _entries[i].Text;
            line.Color = line.Color with { A = Math.Clamp(lineTime - age, 0f, 1f) };
        }
    }

    /// <summary>A template's name as a player reads it: "redSoldier" becomes "Red soldier".</summary>
    public static string DisplayName(string name)
    {
        var words = new StringBuilder(name.Length + 4);
        foreach (char c in name)
        {
            if (words.Length == 0) words.Append(char.ToUpperInvariant(c));
            else if (char.IsUpper(c)) words.Append(' ').Append(char.ToLowerInvariant(c));
            else words.Append(c);
        }
        return words.ToString();
    }
}
