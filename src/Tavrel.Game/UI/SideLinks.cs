namespace Tavrel.UI;

/// <summary>
/// The addresses and titles the side panels hand to the desktop: the store page the rating and the share point to,
/// the privacy policy page, the support mail address and the game's store title. The app reads them from its
/// settings at start-up; <see cref="Default"/> stands in until it does.
/// </summary>
public sealed record SideLinks(string StorePage, string PrivacyPolicyPage, string SupportAddress, string StoreTitle)
{
    /// <summary>The links a build without app settings uses.</summary>
    public static SideLinks Default { get; } = new(
        "https://tavrel.example.com/store",
        "https://tavrel.example.com/privacy",
        "support@tavrel.example.com",
        "Tavrel Solitaire");
}
