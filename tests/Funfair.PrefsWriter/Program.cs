using System.Globalization;
using Funfair.Engine.Services;

// Writes values into the preference store of a folder and says "ack <i>" after each write has
// returned, so a test can kill it at any moment and check that no acknowledged write is lost.
// Usage: Funfair.PrefsWriter <folder> <count>
if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
{
    Console.Error.WriteLine("usage: Funfair.PrefsWriter <folder> <count>");
    return 2;
}

using var store = new SqlitePreferenceStore(args[0]);
var output = Console.Out;
for (int i = 0; i < count; i++)
{
    store.SetInt(string.Create(CultureInfo.InvariantCulture, $"int{i}"), i);
    store.SetString(string.Create(CultureInfo.InvariantCulture, $"text{i}"), string.Create(CultureInfo.InvariantCulture, $"value {i}"));
    store.SetInt("last", i);
    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ack {i}"));
    output.Flush();
}

return 0;
