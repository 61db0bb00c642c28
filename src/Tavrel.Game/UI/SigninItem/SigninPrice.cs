namespace Tavrel.UI.SigninItem;

/// <summary>One reward of a sign-in day: its kind and how many coins or props it pays.</summary>
public readonly record struct SigninPrice(UISigninPanel.PropType Kind, int Count);
