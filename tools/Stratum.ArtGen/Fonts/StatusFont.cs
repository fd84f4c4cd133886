using Stratum.ArtGen.Core;

namespace Stratum.ArtGen.Fonts;

/// <summary>The loading screen's status line and other short Latin texts: printable ASCII plus ・ and ….</summary>
public class StatusFont : IFontDefinition
{
    public virtual string Name => "StatusFont";

    public string FontFile => "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public int Size => 40;

    public virtual int Outline => 0;

    public IEnumerable<int> CodePoints => Enumerable.Range(32, 95).Append(0x30FB).Append(0x2026);
}

/// <summary>The same glyphs with a 2 px dark outline, for text over busy pictures.</summary>
public sealed class StatusFontOutline : StatusFont
{
    public override string Name => "StatusFontOutline";

    public override int Outline => 2;
}
