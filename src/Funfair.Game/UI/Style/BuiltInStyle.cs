/*
 * Deserializes the default style from a JSON resource embedded in this assembly; a missing
 * resource or a JSON null gives null, while malformed JSON throws.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Funfair.Engine.Services;

namespace Funfair.Game.UI.Style;

/// <summary>The default style's JSON, also compiled into the game for when the shipped file is lost.</summary>
internal static class BuiltInStyle
{
    internal const string ResourceName = "Funfair.Game.DefaultUIStyle.json";

    /// <summary>
    /// Fields must be included because the record lists of VORNUIStyle are public fields, which the
    /// serializer skips by default, leaving them empty.
    /// </summary>
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(), new HexColorJsonConverter() },
    };

    public static VORNUIStyle? Load()
    {
        using var stream = typeof(BuiltInStyle).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return null;
        }

        var style = JsonSerializer.Deserialize<VORNUIStyle>(stream, Options);
        if (style is not null)
        {
            // The name is excluded from JSON, so it is set here.
            style.name = VORNUIStyle.styleAssetName;
        }

        return style;
    }
}
