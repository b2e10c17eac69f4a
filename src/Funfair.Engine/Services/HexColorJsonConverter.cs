/*
 * Accepts a colour in either JSON form but writes just eight-digit hex, so a colour read from an
 * object is saved as a string.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.Services;

/// <summary>Colours in shipped JSON as "#RRGGBB" or "#RRGGBBAA", or as {"r":..,"g":..,"b":..,"a":..}.</summary>
public sealed class HexColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString();
            return Color.TryParseHex(text, out var c) ? c : throw new JsonException($"'{text}' is no colour (#RRGGBB or #RRGGBBAA)");
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("A colour is a hex text or an object of r, g, b, a");
        }

        // Parts the object leaves out keep these values, so {"r":1} reads as opaque red.
        float r = 0f, g = 0f, b = 0f, a = 1f;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString()?.ToLowerInvariant();
            // Steps from the property name to its value; GetSingle throws on anything but a
            // number, even under a name the switch ignores.
            reader.Read();
            float v = reader.GetSingle();
            switch (name)
            {
                case "r": r = v; break;
                case "g": g = v; break;
                case "b": b = v; break;
                case "a": a = v; break;
            }
        }

        return new Color(r, g, b, a);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        // Rounds, then clamps: 0.5 gives 127.5, rounded to 128 and written 80, while 1.2 gives
        // 306, held at FF.
        static int B(float f) => Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{B(value.r):X2}{B(value.g):X2}{B(value.b):X2}{B(value.a):X2}"));
    }
}
