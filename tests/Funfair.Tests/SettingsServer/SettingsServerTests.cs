/*
 * Covers the settings server at two levels: option parsing and document name checks are called
 * directly, while the built program is started as a child process and watched from outside. The
 * direct tests pin down which listening addresses, command lines and file names are accepted. The
 * process tests find a port first, launch the program with it, and then either fetch documents
 * over HTTP or read its exit code and error output.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Funfair.SettingsServer;

namespace Funfair.Tests.SettingsServer;

public sealed class SettingsServerTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://127.8.9.10:5080/", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://0.0.0.0:5080", false)]
    [InlineData("http://[::]:5080", false)]
    [InlineData("http://*:5080", false)]
    [InlineData("http://+:5080", false)]
    [InlineData("http://192.168.1.20:5080", false)]
    [InlineData("http://settings.example:5080", false)]
    [InlineData("https://127.0.0.1:5080", false)]
    [InlineData("http://127.0.0.1:5080/sub", false)]
    public void Only_loopback_addresses_are_served(string url, bool accepted)
    {
        Assert.Equal(accepted, SettingsServerOptions.TryParseLoopback(url, out var endpoint, out var error));
        if (accepted)
        {
            Assert.True(IPAddress.IsLoopback(endpoint.Address));
            Assert.Equal(5080, endpoint.Port);
        }
        else
        {
            Assert.NotEmpty(error);
        }
    }

    /// <summary>
    /// Refusal goes by the shape of the name and not only by where it leads: a..xml would stay in
    /// the folder and is still refused.
    /// </summary>
    [Theory]
    [InlineData("com.vorn.funfair.xml", true)]
    [InlineData("Default_VORN.xml", true)]
    [InlineData("ApplicationBrands.xml", true)]
    [InlineData("../secret.xml", false)]
    [InlineData("..%2Fsecret.xml", false)]
    [InlineData("..\\secret.xml", false)]
    [InlineData("a..xml", false)]
    [InlineData(".hidden.xml", false)]
    [InlineData("/etc/passwd.xml", false)]
    [InlineData("settings.json", false)]
    [InlineData("", false)]
    public void Document_names_cannot_leave_the_folder(string name, bool served)
    {
        // The folder ends in a separator, so the expected path is simply folder plus name. No file
        // is created here, so an accepted name says nothing about whether the document exists.
        var folder = Path.Combine(Path.GetTempPath(), "root", "advertisement_settings") + Path.DirectorySeparatorChar;
        var path = SettingsServerApp.ResolveDocument(folder, name);
        Assert.Equal(served, path is not null);
        if (path is not null)
        {
            Assert.Equal(folder + name, path);
        }
    }

    [Fact]
    public void Command_lines_need_a_root_and_a_loopback_address()
    {
        var root = Path.GetTempPath();
        // Addresses are split at semicolons, and port 0 is allowed.
        Assert.True(SettingsServerOptions.TryParse(new[] { "--root", root, "--urls", "http://127.0.0.1:0;http://[::1]:0", "--delay-ms", "250" }, out var o, out _));
        Assert.Equal(2, o.Endpoints.Count);
        Assert.Equal(TimeSpan.FromMilliseconds(250), o.Delay);
        Assert.False(SettingsServerOptions.TryParse(new[] { "--urls", "http://127.0.0.1:0" }, out _, out var e1));
        Assert.Contains("--root", e1, StringComparison.Ordinal);
        // One bad address refuses the whole list, even beside a good one.
        Assert.False(SettingsServerOptions.TryParse(new[] { "--root", root, "--urls", "http://127.0.0.1:0;http://0.0.0.0:0" }, out _, out var e2));
        Assert.Contains("only loopback", e2, StringComparison.Ordinal);
        Assert.False(SettingsServerOptions.TryParse(new[] { "--root", root }, out _, out _));
        Assert.False(SettingsServerOptions.TryParse(new[] { "--root", root, "--urls", "http://127.0.0.1:0", "--verbose" }, out _, out _));
    }

    [Fact]
    public async Task The_built_program_serves_a_folder_on_a_free_loopback_port()
    {
        var root = TestTemp.NewFolder();
        Directory.CreateDirectory(Path.Combine(root, "advertisement_settings"));
        await File.WriteAllTextAsync(Path.Combine(root, "advertisement_settings", "ApplicationBrands.xml"), "<Brands />");
        // The program is told its port on the command line, so one has to be found before it
        // starts.
        int port = FreePort();
        using var server = StartProgram("--root", root, "--urls", "http://127.0.0.1:" + port);
        try
        {
            using var http = Funfair.Engine.Services.OutboundHttp.CreateClient();
            http.Timeout = TimeSpan.FromSeconds(5);
            var url = "http://127.0.0.1:" + port + "/advertisement_settings/ApplicationBrands.xml";
            string? body = null;
            var clock = Stopwatch.StartNew();
            // The program needs time to start listening; until then requests fail and are tried
            // again after 50 ms. The loop also ends when 20 seconds have passed or the program has
            // exited, and the null body then fails the check below.
            while (body is null && clock.Elapsed < TimeSpan.FromSeconds(20) && !server.HasExited)
            {
                try
                {
                    body = await http.GetStringAsync(url);
                }
                catch (HttpRequestException)
                {
                    await Task.Delay(50);
                }
            }

            Assert.Equal("<Brands />", body);
            var missing = await http.GetAsync("http://127.0.0.1:" + port + "/advertisement_settings/nothing.xml");
            Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        }
        finally
        {
            // Runs even when a check failed. The program's exit is waited for before the folder it
            // serves is deleted.
            server.Kill();
            await server.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(10));
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public async Task The_built_program_refuses_a_public_address()
    {
        using var server = StartProgram("--root", Path.GetTempPath(), "--urls", "http://0.0.0.0:" + FreePort());
        // There is no kill here: the program has to end by itself, and a timeout fails the test.
        await server.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(2, server.ExitCode);
        Assert.Contains("only loopback addresses", await server.StandardError.ReadToEndAsync(), StringComparison.Ordinal);
    }

    private static Process StartProgram(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Funfair.SettingsServer.dll"));
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        var p = Process.Start(info)!;
        // Standard output is redirected, so it has to be read and thrown away; a full pipe would
        // block the program.
        p.OutputDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        return p;
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // The system chose this port in answer to port 0. The probe closes on return, which lets
        // the program bind it.
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
