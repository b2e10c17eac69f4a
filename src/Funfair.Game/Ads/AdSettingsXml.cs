using System.Globalization;
using System.Text;
using System.Xml;

namespace Funfair.Game.Ads;

/// <summary>
/// Parsing and writing of the settings documents. Documents come from the network, so DTDs are
/// refused, nothing outside is resolved and the size is capped.
/// </summary>
internal static class AdSettingsXml
{
    public static XmlDocument Parse(string text, long maxCharacters)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = maxCharacters,
            MaxCharactersFromEntities = 1024,
            IgnoreComments = false,
        };
        var doc = new XmlDocument { XmlResolver = null, PreserveWhitespace = false };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        try
        {
            doc.Load(reader);
        }
        catch (ArgumentException ex)
        {
            // A damaged declaration (version "1.0NaN") is refused by the document, not the reader;
            // it is as malformed as any other text and is reported the same way.
            throw new XmlException("Malformed XML declaration: " + ex.Message, ex);
        }

        return doc;
    }

    /// <summary>Parses a file; one larger than the cap is refused by its length before a byte of it is read.</summary>
    public static XmlDocument LoadFile(string path, int maxBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (file.Length > maxBytes)
        {
            throw new IOException("the file is " + file.Length.ToString(CultureInfo.InvariantCulture) + " bytes, larger than the " +
                                  maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes a settings document may have");
        }

        // Read no further than the cap, even should the file grow meanwhile.
        var bytes = new byte[(int)file.Length];
        file.ReadExactly(bytes);
        using var text = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return Parse(text.ReadToEnd(), maxBytes);
    }

    public static string Serialize(XmlDocument doc)
    {
        using var ms = new MemoryStream();
        using (var w = XmlWriter.Create(ms, new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true }))
        {
            doc.Save(w);
        }

        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>An attribute as written, entities left escaped; a missing one is malformed content.</summary>
    public static string Attribute(XmlNode node, string name)
    {
        var attr = node.Attributes?[name];
        if (attr is null)
        {
            throw new AdSettingsFormatException("\"" + node.Name + "\" has no \"" + name + "\" attribute");
        }

        return attr.InnerXml;
    }

    /// <summary>The text of a required child element.</summary>
    public static string ChildText(XmlNode node, string child)
    {
        var el = node[child];
        if (el is null)
        {
            throw new AdSettingsFormatException("\"" + node.Name + "\" has no \"" + child + "\" element");
        }

        return el.InnerText;
    }

    public static int ParseInt(string text, string what)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            throw new AdSettingsFormatException(what + " is not an integer: \"" + text + "\"");
        }

        return value;
    }

    public static float ParseFloat(string text, string what)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            throw new AdSettingsFormatException(what + " is not a number: \"" + text + "\"");
        }

        return value;
    }
}
