using System.Globalization;
using Blotwork.Platform.Store;

// Child process for the store tests: writes k0..k(N-1), reports each write once it has returned,
// then keeps the store open until it is killed.
var path = args[0];
var count = int.Parse(args[1], CultureInfo.InvariantCulture);

using var store = new SqlitePreferenceStore(path, Console.Error.WriteLine);
for (var i = 0; i < count; i++)
{
    var value = i * 7919 - 1_000_000;
    store.SetInt($"k{i}", value);
    Console.WriteLine($"ready k{i} {value}");
}
Thread.Sleep(Timeout.Infinite);
