using System.Net;

namespace Tavrel.UI;

/// <summary>
/// The links sharing and feedback open: the share mail, the text message and the support mail. Subjects and bodies
/// are percent-encoded as web form data with every space written as "%20", which mail programs read reliably.
/// </summary>
public static class ShareLinks
{
    public const string ShareSubject = "You will love this game!";
    public const string SupportSubject = "Tavrel Solitaire support";

    /// <summary>Percent-encodes a text for a link; a form encoder's "+" for a space becomes "%20".</summary>
    public static string Encode(string text) =>
        // The encoder writes a literal plus as "%2B", so every "+" left stands for a space.
        WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>The three paragraphs of the share message: the invitation with the title, the store page, the download hint.</summary>
    public static string ShareBody(SideLinks links) =>
        "Ever heared of Solitaire? Then don't miss this one: " + links.StoreTitle + "\n\n" +
        "\"" + links.StorePage + "\"\n\n" +
        "Copy the link above to the browser and download it for free now!";

    public static string ShareMail(SideLinks links) =>
        string.Format(null, "mailto:?subject={0}&body={1}", Encode(ShareSubject), Encode(ShareBody(links)));

    /// <summary>The text-message link: the desktop's message program (where one handles "sms:") with the body filled in.</summary>
    public static string ShareText(SideLinks links) => "sms:?body=" + Encode(ShareBody(links));

    public static string SupportMail(SideLinks links) =>
        string.Format(null, "mailto:{0}?subject={1}&body=", links.SupportAddress.Trim(), Encode(SupportSubject));
}
