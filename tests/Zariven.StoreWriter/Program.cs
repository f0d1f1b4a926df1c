// The child process of the settings store's process tests.
//
// <data folder> <round>: writes settings in a loop until killed. After each write returns it prints
//   ack|<step>|<op>|<key>|<value>|end
// where op is t (text), i (int), f (float, value = its bits as an int), c (the overwritten
// counter, an int) or d (a deletion, no value). Step i does op "tifcd"[i % 5]; a deletion at step
// i removes the text of step i - 4. The killing test holds the store to every line.
//
// <data folder> hold <n>: adds 1 to "coins" n times, prints "holding", waits for a line on
// standard input, adds n more, prints "done" and closes the store: the instance that holds the
// folder while a second one tries to start.
//
// A store that cannot be opened prints its one line to standard error and exits with 3.
using System.Globalization;
using Zariven.Engine;

if (args.Length is not (2 or 3))
{
    Console.Error.WriteLine("usage: Zariven.StoreWriter <data folder> <round> | <data folder> hold <n>");
    return 2;
}

SqliteSettingsStore store;
try
{
    store = SqliteSettingsStore.Open(args[0]);
}
catch (StartupException refusal)
{
    Console.Error.WriteLine(refusal.Message);
    return 3;
}

using (store)
{
    if (args[1] == "hold")
        return Hold(store, int.Parse(args[2], CultureInfo.InvariantCulture));
    WriteUntilKilled(store, int.Parse(args[1], CultureInfo.InvariantCulture));
    return 0;
}

static int Hold(SqliteSettingsStore store, int count)
{
    AddCoins(store, count);
    Console.WriteLine("holding");
    Console.In.ReadLine();
    AddCoins(store, count);
    Console.WriteLine("done");
    return 0;
}

static void AddCoins(SqliteSettingsStore store, int count)
{
    for (var i = 0; i < count; i++)
    {
        store.TryGetInt("coins", out var coins);
        store.SetInt("coins", coins + 1);
    }
}

static void WriteUntilKilled(SqliteSettingsStore store, int round)
{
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
}
