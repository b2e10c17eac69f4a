namespace Funfair.Engine.Services;

/// <summary>
/// The persistent data folder cannot be used. The message is one line meant for the player's
/// terminal; the host prints it and exits without a stack trace.
/// </summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException()
    {
    }

    public DataFolderException(string message)
        : base(message)
    {
    }

    public DataFolderException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
