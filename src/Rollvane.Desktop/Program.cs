// Runs the command line and makes its result the exit code.
return Rollvane.Desktop.DesktopCommandLine.Run(args);
