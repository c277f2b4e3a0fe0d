namespace Keepfield.Engine.Tests.Storage;

/// <summary>A folder of its own under the system's temporary folder, removed with everything in it on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "keepfield-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    public string Path(params string[] names) => System.IO.Path.Combine([path, .. names]);

    public void Dispose()
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A child process that has just been killed may still hold a file for a moment; the system
            // cleans its temporary folder anyway.
        }
    }
}
