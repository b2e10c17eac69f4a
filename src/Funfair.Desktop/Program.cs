/*
 * Runs the desktop program and returns its result as exit code.
 */
#pragma warning disable RS0030 // the entry point hands the console to the host
return Funfair.Desktop.DesktopProgram.Run(args, Console.Out, Console.Error);
#pragma warning restore RS0030
