return Funfair.Desktop.DesktopProgram.Run(args, Console.Out, Console.Error);
