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
engine.Screen.Backend = window.Capture!;
engine.Screen.Capture(PictureFixture.Width, PictureFixture.Height).SavePng(args[0]);
return 0;
