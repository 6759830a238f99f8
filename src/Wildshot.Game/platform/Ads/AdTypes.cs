

namespace Wildshot.Game.Platform.Ads;

/// <summary>A banner size in density-independent units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 × 50.</summary>
    public static AdSize Banner => new(320, 50);

    /// <summary>The medium rectangle, 300 × 250.</summary>
    public static AdSize MediumRectangle => new(300, 250);
}

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}

/// <summary>A request for one ad: the default request carries no targeting.</summary>
public sealed class AdRequest
{
}

/// <summary>Why a load or a show failed, as the ad service words it.</summary>
public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}

/// <summary>What an ad earned: the value in micros of the currency.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);

/// <summary>What a rewarded ad pays out when it has been watched.</summary>
public readonly record struct Reward(double Amount, string Type);

/// <summary>The ad service's description of the response that served an ad.</summary>
public sealed record ResponseInfo(string ResponseId, string AdapterClassName)
{
    public override string ToString() => $"{{ \"ResponseId\": \"{ResponseId}\", \"Mediation Adapter Class Name\": \"{AdapterClassName}\" }}";
}

/// <summary>The state of the ad service's adapters once initialisation has completed.</summary>
public sealed record InitializationStatus(IReadOnlyList<string> ReadyAdapters);
