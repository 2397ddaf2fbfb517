/*
 * Reads the version from Directory.Build.props and compares it with what the app prints, the top
 * changelog heading and the first metainfo release, so a new version has to be entered in all of
 * these together.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Fridgeworks.App.Tests;

/// <summary>The version is written once, in Directory.Build.props; everything that shows or lists it follows.</summary>
public class ProjectVersionTests
{
    /// <summary>
    /// Single throws when the element is missing or declared twice, which fails every test here.
    /// </summary>
    private static string Declared =>
        XDocument.Load(Path.Combine(AppProcess.RepositoryRoot, "Directory.Build.props")).Descendants("Version").Single().Value;

    [Fact]
    public void The_version_option_prints_the_declared_version()
    {
        var (code, stdout, _) = AppProcess.Run("--version");
        Assert.Equal(0, code);
        // Escaping keeps the dots literal. A build suffix of plus and lowercase hex digits is
        // allowed, as in 1.2.0+3fa9c1.
        Assert.Matches("^" + Regex.Escape(Declared) + @"(\+[0-9a-f]+)?$", stdout.Trim());
    }

    [Fact]
    public void The_changelog_starts_with_the_declared_version()
    {
        var changelog = File.ReadAllLines(Path.Combine(AppProcess.RepositoryRoot, "CHANGELOG.md"));
        var newest = changelog.First(line => line.StartsWith("## ", StringComparison.Ordinal));
        Assert.StartsWith($"## [{Declared}]", newest, StringComparison.Ordinal);
    }

    [Fact]
    public void The_metainfo_names_the_declared_version_as_its_newest_release()
    {
        var metainfo = XDocument.Load(Path.Combine(AppProcess.RepositoryRoot, "packaging", "fridgeworks.metainfo.xml"));
        var newest = metainfo.Descendants("release").First();
        Assert.Equal(Declared, newest.Attribute("version")?.Value);
    }
}
