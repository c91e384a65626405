using System.Globalization;
using System.Text;

namespace Chalkline.App;

/// <summary>
/// The claim of one running game on its data folder: an exclusive lock on <see cref="FileName"/>
/// in it, held open for the whole run. The lock is the operating system's (no other process may
/// open the file while it is held), so it ends with the process however that ends: a killed game
/// leaves the file behind but never a lock. The file holds the owner's process number, for people.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "chalkline.lock";

    // EWOULDBLOCK on Linux and macOS; the sharing and lock violations of Windows.
    private const int WouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock. Null when another running game holds it (<paramref name="problem"/>
    /// then stays null) or when the lock file cannot be made at all (<paramref name="problem"/> says why).
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        problem = null;
        FileStream stream;
        try
        {
            stream = new FileStream(Path.Combine(dataDir, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (ex.HResult is WouldBlock or MacWouldBlock or SharingViolation or LockViolation)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }

        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // The number is for people only; the lock holds without it.
        }

        return new DataFolderLock(stream);
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => stream.Dispose();
}
