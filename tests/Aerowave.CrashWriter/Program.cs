using Aerowave;

// Writes numbered values through the profile store and prints each write after it has returned,
// so the parent knows which writes were acknowledged before it kills this process.
//   usage: Aerowave.CrashWriter PROFILE_FILE
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Aerowave.CrashWriter PROFILE_FILE");
    return 2;
}

using var store = ProfileStore.Open(args[0]);
var output = Console.Out;
for (int i = 1; i <= 1_000_000; i++)
{
    if (i % 5 == 0) store.SetString("t" + i % 4, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
    else store.SetInt("n" + i % 16, i);
    output.WriteLine(i);
    output.Flush();
}
return 0;
