namespace Funfair.Game.Ads;

/// <summary>An ad settings or brands document whose content is malformed at some point.</summary>
public sealed class AdSettingsFormatException : Exception
{
    public AdSettingsFormatException()
    {
    }

    public AdSettingsFormatException(string message)
        : base(message)
    {
    }

    public AdSettingsFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
