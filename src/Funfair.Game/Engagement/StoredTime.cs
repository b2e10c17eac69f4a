using System.Globalization;

namespace Funfair.Game.Engagement;

/// <summary>
/// Date-times kept as text in the preference store: the device culture's general form (short
/// date, long time), read back leniently; a text that does not read counts as the earliest date.
/// </summary>
public static class StoredTime
{
    public static string Write(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

    public static DateTime Read(string? text) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out var time) ? time : DateTime.MinValue;
}
