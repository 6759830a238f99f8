using Wildshot.Content.Menu;
using Wildshot.Engine.Core;
using Wildshot.Engine.UI;
using Wildshot.Game.Menu;
using Wildshot.Kit.Player;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// A mission played with a gun lent by the store ends the loan (the weapon inventory clears it as the mission
/// starts, and the next mission starts with the default gun). So that Next does not fall back to that gun
/// silently, the win and fail panels say so: the note is shown on them whenever the mission began with a loan.
/// </summary>
public sealed class LentGunNote : Component
{
    /// <summary>The note's label on each end panel.</summary>
    public List<UiText> Labels = new();

    private string _text = "";

    // Creation hooks run before any set-up, so the loan is read here before the inventory's set-up clears it.
    protected override void Awake()
    {
        string code = TrialGun.LentCode(Storage);
        var lent = GunCatalogueFile.Shipped.FirstOrDefault(g => g.Code == code);
        var fallback = GunCatalogueFile.Shipped.FirstOrDefault(g => g.WeaponIndex == WeaponInventory.DefaultWeapon);
        if (lent is not null && fallback is not null) _text = NoteFor(lent.Name, fallback.Name);
        foreach (var label in Labels)
        {
            label.Text = _text;
            label.GameObject.SetActive(_text.Length > 0);
        }
    }

    public static string NoteFor(string lent, string fallback) =>
        $"The {lent} was lent for this mission only: the next one starts with the {fallback}.\nBuy the {lent} in the gun store to keep it.";
}
