using System.Globalization;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Menu;

/// <summary>A stat of the store: its bar and the label beside it (the recoil has a bar only).</summary>
public sealed record StatRow(UiImage Bar, UiText? Value);

// What the store shows of the guns: the shown gun's stats in a player's units, and a badge per gun in the list.
public sealed partial class WeaponSelectionStore
{
    public StatRow? DamageRow;
    public StatRow? FireRateRow;
    public StatRow? MagazineRow;
    public StatRow? RangeRow;
    public StatRow? RecoilRow;

    /// <summary>The badge of each gun button of the list, by store index.</summary>
    public List<UiText> GunBadges = new();

    public static string DamageText(GunStats s) => s.Pellets > 1
        ? string.Create(CultureInfo.InvariantCulture, $"{s.Damage} x {s.Pellets}")
        : s.Damage.ToString(CultureInfo.InvariantCulture);

    public static string FireRateText(GunStats s) => string.Create(CultureInfo.InvariantCulture, $"{s.RoundsPerMinute} rpm");

    public static string MagazineText(GunStats s) => string.Create(CultureInfo.InvariantCulture, $"{s.Magazine} rounds");

    public static string RangeText(GunStats s) => string.Create(CultureInfo.InvariantCulture, $"{s.RangeMetres:0} m");

    // Each bar is the gun's share of the catalogue's largest value, so the bars compare the guns on sale.
    private void ShowStats(GunStats stats)
    {
        var all = allGunsArray.AllGuns.Select(g => g.Stats).ToList();
        Show(DamageRow, stats.ShotDamage, all.Max(s => s.ShotDamage), DamageText(stats));
        Show(FireRateRow, stats.RoundsPerMinute, all.Max(s => s.RoundsPerMinute), FireRateText(stats));
        Show(MagazineRow, stats.Magazine, all.Max(s => s.Magazine), MagazineText(stats));
        Show(RangeRow, stats.RangeMetres, all.Max(s => s.RangeMetres), RangeText(stats));
        Show(RecoilRow, stats.KickDegrees, all.Max(s => s.KickDegrees), null);
    }

    private static void Show(StatRow? row, float value, float largest, string? text)
    {
        if (row is null) return;
        row.Bar.FillAmount = largest > 0f ? value / largest : 0f;
        if (row.Value is not null && text is not null) row.Value.Text = text;
    }

    private void ShowBadges()
    {
        for (int i = 0; i < GunBadges.Count && i < allGunsArray.AllGuns.Count; i++)
            GunBadges[i].Text = GunOwnership.BadgeOf(Storage, allGunsArray.AllGuns[i]);
    }
}
