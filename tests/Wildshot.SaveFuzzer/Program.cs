using System.Globalization;
using Wildshot.SaveFuzzer;

// Usage: dotnet run --project tests/Wildshot.SaveFuzzer -c Release -- [--files N] [--seed S]
// Loads N fuzzed storage files (default 100000) and checks what the loader does with each; a file that breaks a
// rule is kept under the printed folder with the rule it broke. Exit code 0 when every file was handled.
int files = 100_000, seed = 1;
for (int i = 0; i < args.Length; i++)
{
    bool known = i + 1 < args.Length && args[i] is "--files" or "--seed";
    if (!known || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < 1)
    {
        Console.Error.WriteLine("usage: Wildshot.SaveFuzzer [--files N] [--seed S]   (whole numbers from 1)");
        return 2;
    }
    if (args[i] == "--files") files = value;
    else seed = value;
    i++;
}

var report = SaveFuzz.Run(files, seed, Console.Out);
foreach (string failure in report.Failures.Take(20)) Console.WriteLine(failure);
Console.WriteLine(report);
return report.Failures.Count == 0 ? 0 : 1;
