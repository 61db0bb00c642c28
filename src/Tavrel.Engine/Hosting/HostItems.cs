namespace Tavrel.Engine.Hosting;

/// <summary>
/// The objects a game keeps on its host, one of each type, for its parts to find through the host (or through any
/// node under the host's canvas, <see cref="Scene.Node.Host"/>). Each host has its own, so two hosts in one process
/// never see each other's objects.
/// </summary>
public sealed class HostItems
{
    private readonly Dictionary<Type, object> _items = [];

    /// <summary>The item of type <typeparamref name="T"/>, made by <paramref name="make"/> and kept on first use.</summary>
    public T GetOrAdd<T>(Func<T> make)
        where T : class
    {
        if (_items.TryGetValue(typeof(T), out var item))
        {
            return (T)item;
        }

        var made = make();
        _items[typeof(T)] = made;
        return made;
    }

    /// <summary>The item of type <typeparamref name="T"/>, or null when none was kept.</summary>
    public T? Get<T>()
        where T : class => _items.TryGetValue(typeof(T), out var item) ? (T)item : null;
}
