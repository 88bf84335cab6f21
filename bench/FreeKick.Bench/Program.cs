/*
 * Reads the options, then either plays one child role for a parent bench process and returns that
 * role's exit code, or runs the chosen cases in the order given and returns 0. Bad options end it
 * with code 2.
 */
using FreeKick.Bench;
using FreeKick.Engine.Platform;

var options = BenchOptions.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine("FreeKick.Bench: " + options.Error);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
// Child roles return before the banner, so their output holds none of its text.
if (options.Child == "bare") return StartupCase.Bare();
if (options.Child == "game") return StartupCase.Game(options.DataDir);
if (options.Child == "profile") return StartupCase.MakeProfile(options.DataDir);
if (options.Child == "cold") return ColdCase.Child();

Log.EchoToConsole = false;
Console.WriteLine($"FreeKick bench: {string.Join(", ", options.Cases)}; {options.Runs} runs; .NET {Environment.Version}, {Environment.ProcessorCount} CPUs, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
foreach (string name in options.Cases)
{
    switch (name)
    {
        case "headless": HeadlessCase.Run(options); break;
        case "cold": ColdCase.Run(options); break;
        case "soak": SoakCase.Run(options); break;
        case "startup": StartupCase.Run(options); break;
        case "window": WindowCase.Run(options); break;
    }
}
return 0;
