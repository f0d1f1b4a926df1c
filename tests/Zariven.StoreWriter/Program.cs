// Writes settings in a loop until killed. After each write returns it prints one line,
//   ack|<step>|<op>|<key>|<value>|end
// where op is t (text), i (int), f (float, value = its bits as an int), c (the overwritten
// counter, an int) or d (a deletion, no value). Step i does op "tifcd"[i % 5]; a deletion at step
// i removes the text of step i - 4. The killing test holds the store to every line.
using System.Globalization;
using Zariven.Engine;

if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var round))
{
    Console.Error.WriteLine("usage: Zariven.StoreWriter <data folder> <round>");
    return 2;
}

using var store = SqliteSettingsStore.Open(args[0]);
store.TryGetInt("counter", out var counter);
var output = Console.Out;
for (var i = 0; ; i++)
{
    var key = $"r{round}.{i}";
    switch (i % 5)
    {
        case 0:
            var text = $"text {round}/{i} ü 金";
            store.SetString(key, text);
            output.WriteLine($"ack|{i}|t|{key}|{text}|end");
            break;
        case 1:
            store.SetInt(key, i * 7919 - round);
            output.WriteLine($"ack|{i}|i|{key}|{i * 7919 - round}|end");
            break;
        case 2:
            var number = i * 0.37f + round;
            store.SetFloat(key, number);
            output.WriteLine($"ack|{i}|f|{key}|{BitConverter.SingleToInt32Bits(number)}|end");
            break;
        case 3:
            counter++;
            store.SetInt("counter", counter);
            output.WriteLine($"ack|{i}|c|counter|{counter}|end");
            break;
        default:
            // Deletes the text written four steps back, so deletions are held to the same standard.
            var deleted = $"r{round}.{i - 4}";
            store.DeleteKey(deleted);
            output.WriteLine($"ack|{i}|d|{deleted}||end");
            break;
    }
}
