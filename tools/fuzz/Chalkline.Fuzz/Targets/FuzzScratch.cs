namespace Chalkline.Fuzz;

/// <summary>Temporary folders of the targets that read files: one per target and process, emptied for every input.</summary>
internal static class FuzzScratch
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), $"chalkline-fuzz-{Environment.ProcessId}");

    static FuzzScratch() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove();

    /// <summary>The empty folder of <paramref name="target"/>.</summary>
    public static string Fresh(string target)
    {
        var folder = Path.Combine(Root, target);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Removes the folders of this process (at its exit).</summary>
    public static void Remove()
    {
        try
        {
            if (Directory.Exists(Root))
            {
                Directory.Delete(Root, recursive: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A temporary folder is left behind.
        }
    }

    /// <summary>The repository's assets folder (the shipped settings), found above the program.</summary>
    public static string AssetsRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Chalkline.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
