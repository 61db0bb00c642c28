namespace Tavrel.UI.SigninItem;

/// <summary>A last-in-first-out pool of one kind of reward picture; a picture is made only when the pool is empty.</summary>
public sealed class SigninItemPool(Func<SigninItemPool, SigninItem> make)
{
    private readonly Stack<SigninItem> _free = new();

    /// <summary>How many pictures have been made for this pool.</summary>
    public int Made { get; private set; }

    public int Free => _free.Count;

    public SigninItem Get()
    {
        if (_free.TryPop(out var item))
        {
            return item;
        }

        Made++;
        return make(this);
    }

    internal void Return(SigninItem item) => _free.Push(item);
}
