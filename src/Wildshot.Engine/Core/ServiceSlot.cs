namespace Wildshot.Engine.Core;

/// <summary>
/// One provider of a service in a world, for code that may not name the provider's type: the provider puts itself
/// in the slot while it runs and takes itself out when it goes; callers find it, or null, through
/// <see cref="ServiceSlots.Service{T}"/>.
/// </summary>
public sealed class ServiceSlot<T> : IEngineSystem where T : class
{
    /// <summary>The provider, or null while there is none.</summary>
    public T? Current { get; private set; }

    /// <summary>Makes <paramref name="provider"/> the world's provider.</summary>
    public void Provide(T provider) => Current = provider;

    /// <summary>Empties the slot when <paramref name="provider"/> is the one in it; a newer provider stays.</summary>
    public void Withdraw(T provider)
    {
        if (ReferenceEquals(Current, provider)) Current = null;
    }
}

public static class ServiceSlots
{
    /// <summary>The world's slot for services of type <typeparamref name="T"/>, made empty on first use.</summary>
    public static ServiceSlot<T> Service<T>(this World world) where T : class => world.GetOrAddSystem(static _ => new ServiceSlot<T>());
}
