/*
 * Keeps the engine and game assemblies free of raylib by checking both the built assembly's
 * references and the text of its project file.
 */
using System.Reflection;

namespace Tobrin.Engine.Tests;

public class LayeringTests
{
    [Theory]
    [InlineData("Tobrin.Engine")]
    [InlineData("Tobrin.Game")]
    public void EngineAndGameDoNotReferenceRaylib(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        // The compiler records just the assemblies whose types are used, so an unused package
        // reference would show up only in the project file read below.
        var references = assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(references, r => r.Contains("raylib", StringComparison.OrdinalIgnoreCase));
        var root = FindRepoRoot();
        var project = File.ReadAllText(Path.Combine(root, "src", assemblyName, assemblyName + ".csproj"));
        Assert.DoesNotContain("raylib", project, StringComparison.OrdinalIgnoreCase);
    }

    private static string FindRepoRoot()
    {
        // Climbs from the test output folder; Parent is null at the drive's root, which ends the
        // search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tobrin.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Tobrin.slnx not found above the test folder.");
    }
}
