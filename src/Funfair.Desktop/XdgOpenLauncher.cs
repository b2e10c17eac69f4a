using System.ComponentModel;
using System.Diagnostics;
using Funfair.Engine.Services;

namespace Funfair.Desktop;

/// <summary>Opens an address with <c>xdg-open</c>, the address passed as one argument, never through a shell.</summary>
public sealed class XdgOpenLauncher : IUrlLauncher
{
    public bool Launch(string absoluteUrl)
    {
        var start = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(absoluteUrl);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
