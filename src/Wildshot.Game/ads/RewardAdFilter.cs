using Wildshot.Engine.Core;

namespace Wildshot.Game.Ads;

/// <summary>Kinds of rewarded offer a screen can be filtered to.</summary>
public enum AdFilterType
{
    UpGradeChAd,
    UpSpeedChAd,
    BonusCashAd,
}

/// <summary>Remembers which kind of rewarded offer the current screen makes.</summary>
public sealed class RewardAdFilter : Component
{
    public static RewardAdFilter? Instance;

    public AdFilterType AdFilterType;

    protected override void Awake()
    {
        if (!Instance.Exists()) Instance = this;
    }

    public void SyncAdFilter(int filtertype) => AdFilterType = (AdFilterType)filtertype;
}
