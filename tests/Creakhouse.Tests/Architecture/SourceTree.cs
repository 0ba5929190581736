namespace Creakhouse.Tests.Architecture;

/// <summary>The repository's source files, found from the test's own folder, for checks that read the code.</summary>
internal static class SourceTree
{
    public static string Root { get; } = FindRoot();

    public static string GameSource => Path.Combine(Root, "src", "Creakhouse");

    /// <summary>Every C# file under a folder, skipping build output.</summary>
    public static IEnumerable<string> CsFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                     && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Order(StringComparer.Ordinal);

    public static string Relative(string path) => Path.GetRelativePath(Root, path).Replace('\\', '/');

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Creakhouse.sln"))) return dir.FullName;
        throw new InvalidOperationException($"no Creakhouse.sln above {AppContext.BaseDirectory}");
    }
}
