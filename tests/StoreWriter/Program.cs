using Keepfield.Engine.Storage;
using Microsoft.Data.Sqlite;

// A second process for the store tests. With a store file (and a key prefix, "key" unless given) it writes key0, key1,
// ... until it is killed, raising "highest" to each number too, and prints "written i" only once write i is on disk,
// so every printed line names a write that must survive. With --hold it takes the file's write lock, prints
// "holding", and keeps the lock until a line arrives on its input or the input closes.
switch (args)
{
    case ["--hold", var file]:
        Hold(file);
        return 0;
    case [var file]:
        return Write(file, "key");
    case [var file, var prefix]:
        return Write(file, prefix);
    default:
        Console.Error.WriteLine("usage: Keepfield.StoreWriter <store file> [key prefix] | --hold <store file>");
        return 2;
}

static int Write(string file, string prefix)
{
    using var store = new SqliteKeyValueStore(file, message => Console.Error.WriteLine(message));
    for (var i = 0; i < int.MaxValue; i++)
    {
        store.SetInt($"{prefix}{i}", i);
        store.RaiseInt("highest", i);
        if (!store.Flush(TimeSpan.FromSeconds(30)))
        {
            Console.Error.WriteLine($"write {i} was not on disk after 30 s");
            return 1;
        }
        Console.Out.WriteLine($"written {i}");
        Console.Out.Flush();
    }
    return 0;
}

static void Hold(string file)
{
    using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
    connection.Open();
    using var begin = connection.CreateCommand();
    begin.CommandText = "BEGIN IMMEDIATE;";
    begin.ExecuteNonQuery();
    Console.Out.WriteLine("holding");
    Console.Out.Flush();
    Console.In.ReadLine();
    using var end = connection.CreateCommand();
    end.CommandText = "ROLLBACK;";
    end.ExecuteNonQuery();
}
