using System.Text;
using System.Text.RegularExpressions;
using System.Xml;

namespace Funfair.Game.Ads;

/// <summary>
/// A settings document as it may be written to the log: the Chartboost signature and the
/// analytics key masked. The values are found as the loader parses them (CDATA, comments,
/// character references, any spacing), their text is masked where it stands, and then every
/// other place the same values appear in the text is masked too.
/// </summary>
internal static partial class AdSettingsLogText
{
    public const string Mask = "****";

    private static readonly string[] SecretKeys = { "AppSignature", "FlurryAPI" };

    public static string MaskSecrets(string document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var spans = new List<(int Start, int End)>();
        var secrets = new HashSet<string>(StringComparer.Ordinal);
        FindSecretValues(document, spans, secrets);

        var masked = new StringBuilder(document.Length);
        int at = 0;
        foreach (var (start, end) in spans)
        {
            masked.Append(document, at, start - at).Append(Mask);
            at = end;
        }

        masked.Append(document, at, document.Length - at);
        foreach (var secret in secrets.OrderByDescending(s => s.Length))
        {
            foreach (var form in WrittenForms(secret))
            {
                masked.Replace(form, Mask);
            }
        }

        // Text that does not parse to its end may still carry a value past the break.
        return SecretValue().Replace(masked.ToString(), "${head}" + Mask + "${tail}");
    }

    // The content spans of every "Value" under an "AdvertisementIDName" that names a secret, and
    // the values as parsed. Reading stops quietly where the text stops being XML.
    private static void FindSecretValues(string document, List<(int Start, int End)> spans, HashSet<string> secrets)
    {
        var lines = LineStarts(document);
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersFromEntities = 1024 };
        int secretDepth = -1;
        int valueDepth = -1;
        int valueStart = 0;
        var value = new StringBuilder();
        try
        {
            using var reader = XmlReader.Create(new StringReader(document), settings);
            var info = (IXmlLineInfo)reader;
            while (reader.Read())
            {
                switch (reader.NodeType)
                {
                    case XmlNodeType.Element when secretDepth < 0 && reader.LocalName == "AdvertisementIDName" && !reader.IsEmptyElement:
                        if (Array.IndexOf(SecretKeys, reader.GetAttribute("Name")) >= 0)
                        {
                            secretDepth = reader.Depth;
                        }

                        break;
                    case XmlNodeType.Element when secretDepth >= 0 && valueDepth < 0 && reader.Depth == secretDepth + 1 && reader.LocalName == "Value" && !reader.IsEmptyElement:
                        valueDepth = reader.Depth;
                        valueStart = EndOfStartTag(document, Offset(lines, info)) + 1;
                        value.Clear();
                        break;
                    case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace when valueDepth >= 0:
                        value.Append(reader.Value);
                        break;
                    case XmlNodeType.EndElement when valueDepth >= 0 && reader.Depth == valueDepth:
                        // The position is that of the name after "</".
                        spans.Add((valueStart, Offset(lines, info) - 2));
                        AddSecret(secrets, value.ToString());
                        valueDepth = -1;
                        break;
                    case XmlNodeType.EndElement when secretDepth >= 0 && reader.Depth == secretDepth:
                        secretDepth = -1;
                        break;
                }
            }
        }
        catch (XmlException)
        {
            if (valueDepth >= 0)
            {
                // Broken inside a secret: everything from its start is masked.
                spans.Add((valueStart, document.Length));
                AddSecret(secrets, value.ToString());
            }
        }
    }

    private static void AddSecret(HashSet<string> secrets, string value)
    {
        if (value.Length > 0)
        {
            secrets.Add(value);
        }

        var trimmed = value.Trim();
        if (trimmed.Length > 0)
        {
            secrets.Add(trimmed);
        }
    }

    // The value as it may stand in the text: plain, escaped as element text or as an attribute.
    private static IEnumerable<string> WrittenForms(string secret)
    {
        yield return secret;
        var text = secret.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal);
        yield return text;
        yield return text.Replace("\"", "&quot;", StringComparison.Ordinal).Replace("'", "&apos;", StringComparison.Ordinal);
    }

    private static List<int> LineStarts(string text)
    {
        var starts = new List<int> { 0 };
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n' || (text[i] == '\r' && (i + 1 >= text.Length || text[i + 1] != '\n')))
            {
                starts.Add(i + 1);
            }
        }

        return starts;
    }

    private static int Offset(List<int> lines, IXmlLineInfo info) => lines[info.LineNumber - 1] + info.LinePosition - 1;

    // From inside a start tag to its closing ">", past quoted attribute values.
    private static int EndOfStartTag(string text, int from)
    {
        char quote = '\0';
        for (int i = from; i < text.Length; i++)
        {
            char c = text[i];
            if (quote != '\0')
            {
                if (c == quote)
                {
                    quote = '\0';
                }
            }
            else if (c is '"' or '\'')
            {
                quote = c;
            }
            else if (c == '>')
            {
                return i;
            }
        }

        return text.Length - 1;
    }

    [GeneratedRegex("""(?<head>Name\s*=\s*["'](?:AppSignature|FlurryAPI)["'][^>]*>\s*<Value\s*>)[^<]*(?<tail><\s*/\s*Value\s*>)""")]
    private static partial Regex SecretValue();
}
