using System.Reflection;
using System.Runtime.Loader;

namespace Demiurge.Tests.Modding;

/// <summary>
/// A copy of the game and of these tests loaded apart, with catalogues of their own: the game
/// builds its catalogues once per process, so a world with mods is made and lived in there.
/// </summary>
sealed class IsolatedGame : AssemblyLoadContext, IDisposable
{
    static readonly string[] own = ["Demiurge", "Demiurge.Tests"];

    public IsolatedGame() : base("modded game", isCollectible: true) { }

    protected override Assembly? Load(AssemblyName name) =>
        Array.IndexOf(own, name.Name) >= 0 ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")) : null;

    /// <summary>Calls a public static method of a type of these tests, in the copy.</summary>
    public T Call<T>(Type type, string method, params object[] args)
    {
        var copy = LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!)!;
        try
        {
            return (T)copy.GetMethod(method)!.Invoke(null, args)!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new InvalidOperationException("in the modded game: " + e.InnerException, e.InnerException);
        }
    }

    public void Dispose() => Unload();
}
