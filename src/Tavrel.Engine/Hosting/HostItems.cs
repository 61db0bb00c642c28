namespace Tavrel.Engine.Hosting;

/// <summary>
/// The objects a game keeps on its host, one of each type, for its parts to find through the host (or through any
/// node under the host's canvas, <see cref="Scene.Node.Host"/>). Each host has its own, so two hosts in one process
/// never see each other's objects. Finding one allocates nothing, so a part may look it up every frame.
/// </summary>
public sealed class HostItems
{
    private readonly Dictionary<Type, object> _items = [];

    /// <summary>The item of type <typeparamref name="T"/>, or null when none was kept.</summary>
    public T? Get<T>()
        where T : class => _items.TryGetValue(typeof(T), out var item) ? (T)item : null;

    /// <summary>Keeps <paramref name="item"/> as the item of type <typeparamref name="T"/>, in place of any before it.</summary>
    public void Set<T>(T item)
        where T : class => _items[typeof(T)] = item;
}
