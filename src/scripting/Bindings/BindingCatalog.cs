namespace Vantir.Scripting;

/// <summary>
/// The base of the generated index of one assembly's bindings. It holds only names, so that no type is loaded before a
/// script asks for it.
/// </summary>
public abstract class BindingCatalog
{
    /// <summary>The assembly-qualified name of the type under <c>Host</c> by that name.</summary>
    public abstract string? TypeNamed(string name);

    /// <summary>The name of the binding class for the type of that full name.</summary>
    public abstract string? BindingOf(string fullName);

    /// <summary>The names of the binding classes that hold extension methods for it.</summary>
    public abstract string[] ExtensionsOf(string fullName);
}
