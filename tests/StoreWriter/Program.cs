using Keepfield.Engine.Storage;

// Writes key0, key1, ... to the store given on the command line until it is killed, printing
// "written i" only after write i has returned, so every printed line names a write that must survive.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Keepfield.StoreWriter <store file>");
    return 2;
}

using var store = new SqliteKeyValueStore(args[0], message => Console.Error.WriteLine(message));
for (var i = 0; i < int.MaxValue; i++)
{
    store.SetInt($"key{i}", i);
    Console.Out.WriteLine($"written {i}");
    Console.Out.Flush();
}

return 0;
