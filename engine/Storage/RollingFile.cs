using System.Text;

namespace Marpa.Engine;

/// <summary>
/// A file of lines, readable by its owner only, that moves to "name.old" when full. Safe from any thread; a disk that
/// refuses loses lines, not the game.
/// </summary>
public sealed class RollingFile(string path, long maxBytes) : IDisposable
{
    private readonly Lock _gate = new();
    private FileStream? _stream;
    private bool _closed;

    public void Append(string line)
    {
        lock (_gate)
        {
            if (_closed) return;
            try
            {
                if ((_stream ??= Open()).Position >= maxBytes)
                {
                    Release();
                    File.Move(path, path + ".old", overwrite: true);
                }

                (_stream ??= Open()).Write(Encoding.UTF8.GetBytes(line + "\n"));
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Release();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _closed = true;
            Release();
        }
    }

    private FileStream Open()
    {
        OwnerOnly.Folder(Path.GetDirectoryName(path)!);
        return new FileStream(path, OwnerOnly.Create(new FileStreamOptions
        {
            Mode = FileMode.Append,
            Access = FileAccess.Write,
            Share = FileShare.ReadWrite | FileShare.Delete,
            BufferSize = 0,
        }));
    }

    private void Release()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
