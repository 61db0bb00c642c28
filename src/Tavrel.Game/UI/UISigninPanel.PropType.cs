namespace Tavrel.UI;

public sealed partial class UISigninPanel
{
    /// <summary>The kinds of sign-in reward, by the number the reward table stores.</summary>
    public enum PropType
    {
        Money = 0,
        Undo = 1,
        FreePlay = 2,
        Wild = 3,
        Add5 = 4,
    }
}
