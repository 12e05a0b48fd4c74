using System.Globalization;
using Brickfront.Soak;

// The long reliability runs, one command each, and "all" for the whole set with its full figures. The tests
// of tests/Reliability run the same code with CI's smaller counts. Exit status 1 when any goal is missed.
// The figures read alike on every machine, whatever its language.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
return args.Length > 0 && args[0] == "write-settings" ? SettingsWriter.Run(args[1]) : Commands.Run(args);
