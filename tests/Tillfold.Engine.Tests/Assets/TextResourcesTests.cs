/*
 * Checks how slash-separated resource names become JSON files below AssetPaths.Root, through
 * FullPathOf, Exists, Load and List. The names asked for are either refused or expected to be
 * absent, and the path test compares strings, so no fixture files are needed.
 */
using Tillfold.Engine.Assets;

namespace Tillfold.Engine.Tests.Assets;

public class TextResourcesTests
{
    [Fact]
    public void A_resource_name_is_a_json_file_under_the_assets_folder()
    {
        var expected = Path.GetFullPath(Path.Combine(AssetPaths.Root, "LevelData", "Level3.json"));

        // Forward and back slashes must both give the same absolute path, with ".json" added by
        // the lookup rather than by the caller.
        Assert.Equal(expected, TextResources.FullPathOf("LevelData/Level3"));
        Assert.Equal(expected, TextResources.FullPathOf(@"LevelData\Level3"));
    }

    /// <summary>
    /// "LevelData/./Level3" and "LevelData//Level3" would resolve inside the folder, yet they must
    /// be refused too, so comparing only the resolved path with the root would not satisfy these
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("/etc/passwd")]
    [InlineData(@"\LevelData\Level3")]
    [InlineData("C:/LevelData/Level3")]
    [InlineData("../secrets")]
    [InlineData("LevelData/../../outside")]
    [InlineData("LevelData/./Level3")]
    [InlineData("LevelData//Level3")]
    [InlineData("LevelData/..")]
    public void A_name_that_could_leave_the_assets_folder_is_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => TextResources.FullPathOf(name));
        Assert.Throws<ArgumentException>(() => TextResources.Exists(name));
        Assert.Throws<ArgumentException>(() => TextResources.Load(name));
    }

    [Fact]
    public void A_missing_resource_does_not_exist_and_loading_it_names_it()
    {
        Assert.False(TextResources.Exists("NoSuchFolder/NoSuchFile"));

        var error = Assert.Throws<FileNotFoundException>(() => TextResources.Load("NoSuchFolder/NoSuchFile"));

        Assert.StartsWith("Text resource \"NoSuchFolder/NoSuchFile\" not found", error.Message);
        Assert.Empty(TextResources.List("NoSuchFolder"));
    }
}
