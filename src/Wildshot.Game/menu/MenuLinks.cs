namespace Wildshot.Game.Menu;

/// <summary>The addresses the menu opens: settings, never literals in code.</summary>
public sealed record MenuLinks
{
    /// <summary>The game's own page in the store ("RateUs").</summary>
    public string StorePage { get; init; } = "";

    /// <summary>The maker's developer page in the store ("More").</summary>
    public string DeveloperPage { get; init; } = "";

    /// <summary>The privacy-policy page ("Policy").</summary>
    public string PrivacyPolicy { get; init; } = "";
}
