namespace Funfair.Engine.Services;

/// <summary>Hands a checked address to the operating system; replaced in tests.</summary>
public interface IUrlLauncher
{
    /// <summary>Returns false when the OS could not be asked.</summary>
    bool Launch(string absoluteUrl);
}
