namespace LetterMeadow.Engine.Services;

/// <summary>
/// The services a game gives one world, by type: the game's configuration, its ad networks, whatever a
/// component asks its <see cref="World.Services"/> for. The game (or a test host handing in its fakes) sets them
/// when it configures the world, before the first scene starts; they live and go with that world.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> byType = [];

    /// <summary>Makes <paramref name="service"/> this world's <typeparamref name="T"/>, replacing one set before.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        byType[typeof(T)] = service;
    }

    /// <summary>This world's <typeparamref name="T"/>, or null when none was set.</summary>
    public T? Find<T>() where T : class => byType.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>This world's <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">No <typeparamref name="T"/> was set on this world.</exception>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} was given to this world");

    /// <summary>This world's <typeparamref name="T"/>; the first ask without one sets <paramref name="fallback"/>'s.</summary>
    public T GetOrAdd<T>(Func<T> fallback) where T : class
    {
        ArgumentNullException.ThrowIfNull(fallback);
        if (Find<T>() is { } service) return service;
        var made = fallback();
        Set(made);
        return made;
    }
}
