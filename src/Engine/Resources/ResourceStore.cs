namespace Brickfront.Engine.Resources;

/// <summary>
/// Text resources and templates by name. The game registers its embedded files and templates at start;
/// a missing name is logged and gives null.
/// </summary>
public sealed class ResourceStore
{
    private readonly World _world;
    private readonly Dictionary<string, Func<string?>> _texts = new(StringComparer.Ordinal);
    private string? _lastEmbeddedKey;
    private string? _lastEmbeddedText;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    internal ResourceStore(World world) => _world = world;

    public void AddText(string name, string content) => _texts[name] = () => content;

    /// <summary>Registers a text read on demand (an embedded file, a file on disk).</summary>
    public void AddText(string name, Func<string?> read) => _texts[name] = read;

    /// <summary>Registers every embedded resource of <paramref name="assembly"/> under <paramref name="folder"/>, named without its extension ("Maps/Map1").</summary>
    public void AddEmbeddedTexts(System.Reflection.Assembly assembly, string folder = "")
    {
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            var name = resource.Replace('\\', '/');
            if (folder.Length > 0 && !name.StartsWith(folder, StringComparison.Ordinal)) continue;
            var key = Path.ChangeExtension(name, null)!;
            // Embedded files never change. The last one read is kept and handed out again, so a level played
            // again does not read its map again, while a run through every level keeps only the one in play.
            _texts[key] = () =>
            {
                if (_lastEmbeddedKey == key) return _lastEmbeddedText;
                using var stream = assembly.GetManifestResourceStream(resource);
                if (stream == null) return null;
                using var reader = new StreamReader(stream);
                _lastEmbeddedText = reader.ReadToEnd();
                _lastEmbeddedKey = key;
                return _lastEmbeddedText;
            };
        }
    }

    public bool HasText(string name) => _texts.ContainsKey(name);

    /// <summary>Forgets the text of <paramref name="name"/> (an embedded one too); false when there was none.</summary>
    public bool RemoveText(string name) => _texts.Remove(name);

    public string? LoadText(string name)
    {
        if (_texts.TryGetValue(name, out var read))
        {
            try
            {
                var text = read();
                if (text != null) return text;
            }
            catch (IOException e)
            {
                _world.Log.Warning($"Resource unreadable: {name}: {e.Message}");
                return null;
            }
        }
        _world.Log.Warning($"Resource not found: {name}");
        return null;
    }

    public void AddTemplate(Template template) => _templates[template.Name] = template;

    public Template? LoadTemplate(string name)
    {
        if (_templates.TryGetValue(name, out var t)) return t;
        _world.Log.Warning($"Template not found: {name}");
        return null;
    }
}
