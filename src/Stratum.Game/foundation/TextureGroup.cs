/*
 * Starts the load of each part and counts the callbacks; the group turns loaded when the count
 * reaches the number of parts, so parts are added before Load or LoadAsync.
 */
namespace Stratum.Game.Foundation;

/// <summary>A set of textures loaded together.</summary>
public sealed class TextureGroup
{
    private int _loadCnt;

    public List<TexturePart> PartList { get; } = new();

    public int Status { get; private set; }

    public bool IsLoaded => Status == 2;

    public event Action? OnLoaded;

    public static TextureGroup Create() => new();

    public void AddInfo(TexturePart info) => PartList.Add(info);

    public void Load(Action<TextureGroup>? onLoaded) => Run(onLoaded, static (p, done) => p.Load(done));

    public void LoadAsync(Action<TextureGroup>? onLoaded) => Run(onLoaded, static (p, done) => p.LoadAsync(done));

    private void Run(Action<TextureGroup>? onLoaded, Action<TexturePart, Action<TexturePart>> load)
    {
        _loadCnt = 0;
        Status = 1;
        // With no parts no callback would come, so the group ends loaded here, without raising
        // OnLoaded.
        if (PartList.Count == 0)
        {
            Status = 2;
            onLoaded?.Invoke(this);
            return;
        }

        // The copy lets a callback change PartList without breaking the loop.
        foreach (var part in PartList.ToArray())
        {
            load(part, _ =>
            {
                _loadCnt++;
                if (_loadCnt == PartList.Count)
                {
                    Status = 2;
                    onLoaded?.Invoke(this);
                    OnLoaded?.Invoke();
                }
            });
        }
    }
}
