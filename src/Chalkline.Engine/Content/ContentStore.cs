using System.Text;
using Chalkline.Engine.Logging;

namespace Chalkline.Engine.Content;

/// <summary>
/// Text resources and files under the assets folder, by a path without extension such as
/// "Lokalizacija/local_en". A path that would leave the assets folder is refused.
/// </summary>
public sealed class ContentStore
{
    private static readonly string[] TextExtensions = [".xml", ".txt", ".json", string.Empty];
    private readonly Log log;

    /// <summary>Makes a store over the folder <paramref name="root"/>.</summary>
    public ContentStore(string root, Log log)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Without a trailing separator, or the inside check below would refuse every path.
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        this.log = log;
    }

    /// <summary>The assets folder.</summary>
    public string Root { get; }

    /// <summary>
    /// The text of the resource at <paramref name="path"/> (tried with .xml, .txt, .json and as
    /// given), or null when there is none; a miss is logged as a warning.
    /// </summary>
    public string? LoadText(string path)
    {
        var file = FindFile(path, TextExtensions);
        if (file is null)
        {
            log.Warning($"Text resource '{path}' not found");
            return null;
        }

        try
        {
            return File.ReadAllText(file, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Text resource '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>The full path of a file under the assets folder, or null when it does not exist or lies outside.</summary>
    public string? Resolve(string relativePath) => FindFile(relativePath, [string.Empty]);

    private string? FindFile(string path, string[] extensions)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }

        if (Path.IsPathRooted(path))
        {
            log.Warning($"Resource path '{path}' is absolute; only paths inside the assets folder are read; refused");
            return null;
        }

        foreach (var ext in extensions)
        {
            var full = Path.GetFullPath(Path.Combine(Root, path + ext));
            if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                log.Warning($"Resource path '{path}' leaves the assets folder; refused");
                return null;
            }

            if (File.Exists(full))
            {
                return full;
            }
        }

        return null;
    }
}
