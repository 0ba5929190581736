using Creakhouse.Runtime;

namespace Creakhouse.Desktop;

/// <summary>
/// What the start compiles at run time (generic code of the framework over our types, mostly: about a thousand
/// methods, some 200 ms spread over the main thread and the scene build) is recorded to a file in the state folder,
/// and the next start has the runtime compile it again on a spare core ahead of need (.NET's multi-core JIT,
/// <see cref="System.Runtime.ProfileOptimization"/>). A missing, stale or unreadable file only means no head start:
/// the runtime checks it and records a new one.
/// </summary>
public static class StartJitProfile
{
    public const string FileName = "start.jitprofile";

    /// <summary>Starts replaying the last start's profile and recording this one's; false (and nothing else) when the state folder cannot be used.</summary>
    public static bool Begin()
    {
        try
        {
            string folder = UserFolders.StateDirectory;
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile(FileName);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
