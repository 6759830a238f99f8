using Wildshot.Engine.Core;

namespace Wildshot.Game.Ads;

// The component keeps the lower-case name the scenes know it by.
#pragma warning disable CS8981
/// <summary>Put on a panel that carries the medium-rectangle banner: the banner shows while the panel does.</summary>
public sealed class recbanner : Component
{
    protected override void OnEnable() => ADManager.Instance?.ShowAdmobRECBanner();

    protected override void OnDisable() => ADManager.Instance?.HideAdmobRECBanner();
}
#pragma warning restore CS8981
