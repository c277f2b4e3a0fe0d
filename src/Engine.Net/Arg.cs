namespace Keepfield.Engine.Net;

/// <summary>How one argument type of a command or client call is written and read.</summary>
public sealed class Arg<T>(Action<NetworkWriter, T> write, Func<NetworkReader, T> read)
{
    /// <summary>Writes a value.</summary>
    public void Write(NetworkWriter writer, T value) => write(writer, value);

    /// <summary>Reads a value.</summary>
    public T Read(NetworkReader reader) => read(reader);
}
