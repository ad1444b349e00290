namespace TwoEnds.Engine;

/// <summary>A factory that builds a fresh object; the pool keys its lists by template.</summary>
public sealed class Template
{
    private readonly Func<Scene, GameObject> build;

    public Template(string name, Func<Scene, GameObject> build) { Name = name; this.build = build; }

    public string Name { get; }

    public GameObject Build(Scene scene) => build(scene);

    public override string ToString() => Name;
}
