/*
 * Builds the page as one string in memory and returns it, leaving storage to the caller. The
 * package list is walked twice, first for a contents list and then for the sections its links jump
 * to. Names, paths, faults and sheet names pass through Encode on their way into the markup.
 */
using System.Net;
using System.Text;

namespace Tavrel.App.Commands;

/// <summary>The index page of a content preview: one section per package with its sheets, or the reason it was skipped.</summary>
internal static class PreviewIndex
{
    public static string Html(IReadOnlyList<PreviewedPackage> packages)
    {
        var html = new StringBuilder();
        html.AppendLine("<!DOCTYPE html>");
        html.AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Content preview</title>");
        html.AppendLine("<style>body{font-family:sans-serif;background:#f4eedc;color:#2e2418;margin:2em}"
            + "img{max-width:100%;border:1px solid #c8b894;margin:0.5em 0}.fault{color:#c0392b}"
            + "small{color:#8a7a62}</style></head><body>");
        html.AppendLine("<h1>Content preview</h1>");
        html.AppendLine("<ul>");
        for (var i = 0; i < packages.Count; i++)
        {
            var p = packages[i];
            // The anchor is the list position, not the name, so packages with equal names still
            // get distinct targets; the second loop must number its headings the same way.
            html.Append("<li><a href=\"#package-").Append(i).Append("\">").Append(Encode(p.Name)).Append("</a> ");
            html.Append(p.Fault is null ? $"({Counted(p.Pictures, "picture")}, {Counted(p.Sheets.Count, "sheet")})" : "<span class=\"fault\">(damaged)</span>");
            html.AppendLine("</li>");
        }

        html.AppendLine("</ul>");
        for (var i = 0; i < packages.Count; i++)
        {
            var p = packages[i];
            html.Append("<h2 id=\"package-").Append(i).Append("\">").Append(Encode(p.Name)).AppendLine("</h2>");
            html.Append("<p><small>").Append(Encode(p.FilePath)).AppendLine("</small></p>");
            // A non-null Fault, even an empty one, ends the section here, so any sheets of that
            // package are not shown.
            if (p.Fault is not null)
            {
                html.Append("<p class=\"fault\">Skipped: ").Append(Encode(p.Fault)).AppendLine("</p>");
                continue;
            }

            if (p.Sheets.Count == 0)
            {
                html.AppendLine("<p>No pictures.</p>");
            }

            foreach (var sheet in p.Sheets)
            {
                // Escaped for the URL first, then for HTML: "a #1.png" becomes "a%20%231.png",
                // where a bare # would start a fragment. A slash becomes %2F, so each sheet is
                // addressed as a single name relative to the page.
                var link = Encode(Uri.EscapeDataString(sheet));
                html.Append("<p><a href=\"").Append(link).Append("\"><img src=\"").Append(link)
                    .Append("\" alt=\"").Append(Encode(sheet)).AppendLine("\"></a></p>");
            }
        }

        html.AppendLine("</body></html>");
        return html.ToString();
    }

    /// <summary>"1 sheet", "2 sheets": a count with its noun.</summary>
    public static string Counted(int count, string noun) => count == 1 ? $"{count} {noun}" : $"{count} {noun}s";

    /// <summary>
    /// Quotes are encoded too, which lets the result stand inside double-quoted attributes such as
    /// alt.
    /// </summary>
    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
