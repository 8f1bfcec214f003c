/*
 * Guards the project layering: the game and the engine must stay free of raylib. One test inspects
 * the compiled assemblies, the other reads the game's project file as text.
 */
namespace Tillfold.Game.Tests.Architecture;

public class ReferenceTests
{
    /// <summary>
    /// Each type only serves to pick its assembly.
    /// </summary>
    [Theory]
    [InlineData(typeof(_Tillfold.GameSetup))]
    [InlineData(typeof(Tillfold.Engine.World))]
    public void Only_the_desktop_host_references_raylib(Type typeInAssembly)
    {
        var references = typeInAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(references, name => name.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Complements the assembly check, since the compiler leaves a referenced but unused package
    /// out of the assembly's references.
    /// </summary>
    [Fact]
    public void The_game_project_references_the_engine_and_no_raylib_package()
    {
        var root = FindRepositoryRoot();
        var project = File.ReadAllText(Path.Combine(root, "src", "Tillfold.Game", "Tillfold.Game.csproj"));
        Assert.DoesNotContain("raylib", project, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("Tillfold.Desktop", project, StringComparison.Ordinal);
        Assert.Contains("Tillfold.Engine.csproj", project, StringComparison.Ordinal);
    }

    /// <summary>
    /// Walks up from the test output folder to the first one holding the solution file, so the
    /// tests must run from inside the repository.
    /// </summary>
    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tillfold.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Repository root not found");
    }
}
