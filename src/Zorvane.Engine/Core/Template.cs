namespace Zorvane.Engine;

/// <summary>
/// A named code factory that builds an object tree: every piece, panel, effect, popup and screen is one.
/// Instantiate it with <see cref="Scene.Instantiate(Template, Transform?)"/>; the object pool keys its lists by it.
/// </summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> factory;

    public Template(string name, Func<Scene, GameObject> factory)
    {
        Name = name;
        this.factory = factory;
    }

    public string Name { get; }

    internal GameObject Build(Scene scene) => factory(scene);

    public override string ToString() => $"Template({Name})";
}

/// <summary>Templates of a scene by name.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

    public Template Register(Template template)
    {
        byName[template.Name] = template;
        return template;
    }

    public Template Register(string name, Func<Scene, GameObject> factory) => Register(new Template(name, factory));

    public Template? Get(string name) => byName.GetValueOrDefault(name);

    public bool Contains(string name) => byName.ContainsKey(name);

    public IEnumerable<string> Names => byName.Keys;
}
