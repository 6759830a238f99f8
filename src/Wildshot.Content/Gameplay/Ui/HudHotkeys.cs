using Wildshot.Engine.Core;
using Wildshot.Engine.Input;
using Wildshot.Engine.UI;
using Wildshot.Game.Settings;

namespace Wildshot.Content.Gameplay.Ui;

/// <summary>
/// Keys for the head-up display's buttons, which cannot be clicked while the pointer is captured for looking
/// around: the automatic-fire action (T by default) presses the automatic-fire toggle; the use action presses
/// the first shown of the gun-exchange button, the crate's open button, the weapon rack's and the jeep's. A key
/// presses a button exactly as a click would.
/// </summary>
public sealed class HudHotkeys : Component
{
    public UiButton? AutoFireButton;

    public UiButton? GunExchangeButton;

    public UiButton? CrateOpenButton;

    public UiButton? SelectWeaponButton;

    public UiButton? EnterCarButton;

    protected override void Update()
    {
        if (Input.ActionPressed(Controls.AutoFire)) AutoFireButton?.Press();
        if (!Input.ActionPressed(InputActions.Use)) return;
        if (GunExchangeButton?.Press() != true && CrateOpenButton?.Press() != true && SelectWeaponButton?.Press() != true) EnterCarButton?.Press();
    }
}
