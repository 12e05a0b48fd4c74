using System.Xml;

namespace Brickfront.Engine.Net;

/// <summary>
/// Reads XML that came from outside the game: no document type definitions (an entity can expand a few
/// bytes into gigabytes), nothing fetched from elsewhere, a cap on the document's length and one on how
/// deep its elements nest.
/// </summary>
public static class SafeXml
{
    /// <summary>As long as the largest text body a request hands over by default.</summary>
    public const long MaxCharacters = WebRequests.DefaultMaxTextBytes;

    /// <summary>
    /// Far deeper than any list of ours. A document's text is read by recursion (InnerText), so a few
    /// hundred thousand nested elements, which fit in the length cap, would overflow the stack and end the
    /// process: such a document is refused before it is built.
    /// </summary>
    public const int MaxDepth = 64;

    /// <summary>The parsed document, or null with what is wrong in <paramref name="error"/>.</summary>
    public static XmlDocument? TryParse(string text, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using (var check = XmlReader.Create(new StringReader(text), settings))
            {
                while (check.Read())
                {
                    if (check.Depth <= MaxDepth) continue;
                    error = $"Elements nest deeper than {MaxDepth} levels";
                    return null;
                }
            }
            using var reader = XmlReader.Create(new StringReader(text), settings);
            document.Load(reader);
            error = "";
            return document;
        }
        catch (XmlException e)
        {
            error = e.Message;
            return null;
        }
    }
}
