using System.Xml;
using Brickfront.Engine.Net;

namespace Brickfront.Game.Promo;

/// <summary>
/// Reads the share service's answer: the root element's first child holds "item" elements, each with the
/// child elements "game", "link" and "image". The names of the root and of that first child do not matter.
/// </summary>
public static class MoreGameXml
{
    /// <summary>
    /// The games of the first <paramref name="count"/> items, in order, stopping at the first item that is
    /// missing or lacks one of its three parts; empty when the text is not XML (the reason goes in
    /// <paramref name="error"/>).
    /// </summary>
    public static List<MoreGameEntry> Read(string text, int count, out string error)
    {
        var entries = new List<MoreGameEntry>(count);
        var document = SafeXml.TryParse(text, out error);
        var holder = document?.DocumentElement?.FirstChild;
        if (holder == null) return entries;
        var items = holder.SelectNodes("item");
        for (int i = 0; i < count && items != null && i < items.Count; i++)
        {
            var item = items[i]!;
            if (Inner(item, "game") is not { } game || Inner(item, "link") is not { } link || Inner(item, "image") is not { } image) break;
            entries.Add(new MoreGameEntry(link, image, game));
        }
        return entries;
    }

    private static string? Inner(XmlNode item, string name) => item.SelectSingleNode(name)?.InnerText;
}
