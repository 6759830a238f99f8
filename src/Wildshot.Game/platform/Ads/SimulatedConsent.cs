using Wildshot.Engine.Storage;

namespace Wildshot.Game.Platform.Ads;

/// <summary>
/// The stand-in consent component. On the first run the status is Unknown; gathering refreshes it to Required
/// (or NotRequired when the region needs none) and shows the consent dialog; agreeing makes it Obtained,
/// declining keeps it Required and is remembered, so the dialog is not shown again until <see cref="Reset"/>.
/// The answer is kept in storage under its own key.
/// </summary>
public sealed class SimulatedConsent : IConsentService
{
    /// <summary>The storage key of the remembered answer (the service's own, apart from the game's keys).</summary>
    public const string StorageKey = "ads.consent";

    private const string ObtainedValue = "Obtained";
    /// <summary>The stored answer of a user who declined.</summary>
    public const string DeclinedValue = "Declined";
    private const string NotRequiredValue = "NotRequired";

    private readonly SimulatedAdPlatform _platform;
    private readonly IKeyValueStore _storage;
    private Action<string?>? _pendingGather;

    internal SimulatedConsent(SimulatedAdPlatform platform, IKeyValueStore storage)
    {
        _platform = platform;
        _storage = storage;
        Status = _storage.GetString(StorageKey) switch
        {
            ObtainedValue => ConsentStatus.Obtained,
            NotRequiredValue => ConsentStatus.NotRequired,
            DeclinedValue => ConsentStatus.Required,
            _ => ConsentStatus.Unknown,
        };
    }

    public ConsentStatus Status { get; private set; }

    public bool CanRequestAds => Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>The user declined on an earlier showing of the dialog.</summary>
    public bool Declined => _storage.GetString(StorageKey) == DeclinedValue;

    /// <summary>True while the consent dialog waits for an answer.</summary>
    public bool IsFormShowing => _pendingGather is not null;

    public void GatherConsent(Action<string?> onComplete)
    {
        if (_pendingGather is not null)
        {
            _platform.Post(0f, () => onComplete("A consent form is already showing."));
            return;
        }
        var options = _platform.Options;
        _platform.Post(options.ConsentRefreshDelaySeconds, () =>
        {
            if (options.FailConsent)
            {
                onComplete(options.ConsentError);
                return;
            }
            if (!options.ConsentRequired)
            {
                Remember(ConsentStatus.NotRequired, NotRequiredValue);
                onComplete(null);
                return;
            }
            if (Status == ConsentStatus.Obtained || Declined)
            {
                onComplete(null);
                return;
            }
            Status = ConsentStatus.Required;
            _pendingGather = onComplete;
            _platform.RaiseChanged();
        });
    }

    /// <summary>The user's answer to the dialog; ignored when no dialog is showing.</summary>
    public void Answer(bool agree)
    {
        var onComplete = _pendingGather;
        if (onComplete is null) return;
        _pendingGather = null;
        if (agree) Remember(ConsentStatus.Obtained, ObtainedValue);
        else Remember(ConsentStatus.Required, DeclinedValue);
        _platform.RaiseChanged();
        onComplete(null);
    }

    public void Reset()
    {
        _storage.SetString(StorageKey, "");
        Status = ConsentStatus.Unknown;
    }

    private void Remember(ConsentStatus status, string value)
    {
        Status = status;
        _storage.SetString(StorageKey, value);
        _storage.Flush();
    }
}
