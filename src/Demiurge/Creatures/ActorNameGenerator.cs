using Demiurge.Core;

namespace Demiurge.Creatures;

/// <summary>First and second names of new creatures, one random choice from each group of a template.</summary>
public static class ActorNameGenerator
{
    const string FIRST = "ma,ar,a,e,i,b,c|v,m,n,k,rk,x,rt|o,s,a,y,e,i|m,n,a,d";
    const string SECOND = "a,e,i,b,c|b,k,m,n,p,q|a,u,y|h|o,u,y|io,ko,to,mo";
    static readonly string[][] first = groups(FIRST);
    static readonly string[][] second = groups(SECOND);

    public static string generateFirstName() => generateName(first);

    public static string generateSecondName() => generateName(second);

    static string[][] groups(string template)
    {
        var parts = template.Split('|');
        var result = new string[parts.Length][];
        for (int i = 0; i < parts.Length; i++) result[i] = parts[i].Split(',');
        return result;
    }

    /// <summary>Joined in place, capital first: a birth makes the name's text and no pieces of it.</summary>
    static string generateName(string[][] template)
    {
        Span<char> name = stackalloc char[32];
        int n = 0;
        foreach (var group in template)
        {
            var piece = Toolbox.getRandom(group);
            piece.CopyTo(name[n..]);
            n += piece.Length;
        }
        name[0] = char.ToUpperInvariant(name[0]);
        return new string(name[..n]);
    }
}
