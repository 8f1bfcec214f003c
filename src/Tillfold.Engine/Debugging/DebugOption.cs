using System.Text;

namespace Tillfold.Engine.Debugging;

/// <summary>One member of an options object as the debug panel shows it.</summary>
public abstract class DebugOption
{
    protected DebugOption(string memberName, string category)
    {
        MemberName = memberName;
        Category = category;
        DisplayName = Spaced(memberName);
    }

    public string MemberName { get; }
    public string Category { get; }

    /// <summary>The member name with spaces between its words: "LoadLevel" reads "Load Level".</summary>
    public string DisplayName { get; }

    private static string Spaced(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (i > 0 && char.IsUpper(c) && (char.IsLower(name[i - 1]) || (i + 1 < name.Length && char.IsLower(name[i + 1]))))
                text.Append(' ');
            text.Append(c);
        }
        return text.ToString();
    }
}
