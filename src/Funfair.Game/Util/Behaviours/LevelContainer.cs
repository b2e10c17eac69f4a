using System.Xml;
using System.Xml.Serialization;

namespace Funfair.Game.Util.Behaviours;

/// <summary>A list of levels saved to and read from an XML document (no scene calls these yet).</summary>
[XmlRoot("LevelContainer")]
public sealed class LevelContainer
{
    private static readonly XmlSerializer Serializer = new(typeof(LevelContainer));

    [XmlArray("Levels")]
    [XmlArrayItem("Level")]
    public Level[] Levels = Array.Empty<Level>();

    /// <summary>Writes the container to <paramref name="path"/>, made or replaced.</summary>
    public void Save(string path)
    {
        using var stream = File.Create(path);
        Serializer.Serialize(stream, this);
    }

    /// <summary>The container in the file, or null when the document holds none.</summary>
    public static LevelContainer? Load(string path)
    {
        using var stream = File.OpenRead(path);
        using var reader = XmlReader.Create(stream, Settings);
        return Read(reader);
    }

    public static LevelContainer? LoadFromText(string text)
    {
        using var strings = new StringReader(text ?? string.Empty);
        using var reader = XmlReader.Create(strings, Settings);
        return Read(reader);
    }

    private static XmlReaderSettings Settings => new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    private static LevelContainer? Read(XmlReader reader)
    {
        try
        {
            return Serializer.CanDeserialize(reader) ? Serializer.Deserialize(reader) as LevelContainer : null;
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            return null;
        }
    }
}
