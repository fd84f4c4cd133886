using Stratum.Desktop;
using Stratum.Desktop.Tests;
using Stratum.Engine.Hosting;

// Draws the picture test's fixture scene in a real window and writes what the window shows to a PNG.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Stratum.PictureProbe OUT.png");
    return 2;
}

var engine = new HeadlessHost().Engine;
PictureFixture.Build(engine);
engine.Frame(1f / 60f);
using var window = new DesktopHost(new DesktopOptions { WindowSize = (PictureFixture.Width, PictureFixture.Height), Frames = 1 }, engine.Log);
window.Open();
// The file-backed page goes the way of a coming screen's: decoded ahead, its first band uploaded between
// frames; the draw below must finish the rest.
var page = FindFilePage(engine);
var renderer = window.Renderer!;
renderer.Decoder.DecodeAhead([page!]);
for (int wait = 0; wait < 500 && !renderer.UploadsInFlight; wait++)
{
    renderer.UploadAhead(0.001);
    Thread.Sleep(10);
}

if (!renderer.UploadsInFlight || page!.Handle != null)
{
    Console.Error.WriteLine("the page was not left half uploaded");
    return 3;
}

engine.Screen.Backend = window.Capture!;
engine.Screen.Capture(PictureFixture.Width, PictureFixture.Height).SavePng(args[0]);
return 0;

static Stratum.Engine.Rendering.Texture? FindFilePage(Stratum.Engine.Composition.GameEngine engine)
{
    foreach (var r in engine.FindObjectsOfType<Stratum.Engine.Rendering.SpriteRenderer>())
    {
        if (r.Sprite?.Texture is { FilePath: not null } t)
        {
            return t;
        }
    }

    return null;
}
