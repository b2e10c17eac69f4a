using Funfair.SettingsServer;

// Serves a folder's advertisement_settings/*.xml on a loopback address:
//   Funfair.SettingsServer --root DIR --urls http://127.0.0.1:PORT [--delay-ms N]
if (!SettingsServerOptions.TryParse(args, out var options, out var error))
{
#pragma warning disable RS0030 // the entry point tells a bad command line on standard error
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(SettingsServerOptions.Usage);
#pragma warning restore RS0030
    return 2;
}

await using var app = SettingsServerApp.Build(options);
await app.RunAsync().ConfigureAwait(false);
return 0;
