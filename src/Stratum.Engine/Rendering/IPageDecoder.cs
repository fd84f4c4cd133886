namespace Stratum.Engine.Rendering;

/// <summary>How a host decodes atlas pages ahead of their first draw, off the game thread.</summary>
public interface IPageDecoder
{
    void DecodeAhead(IReadOnlyList<Texture> pages);
}

/// <summary>Decodes nothing ahead: a page is read when it is first drawn (headless drawing, tests).</summary>
public sealed class NoPageDecoder : IPageDecoder
{
    public static readonly NoPageDecoder Instance = new();

    public void DecodeAhead(IReadOnlyList<Texture> pages)
    {
    }
}
