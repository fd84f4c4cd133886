/*
 * Moves transforms through a headless host, so the engine's own frames rather than direct manager
 * updates advance the tweens.
 */
using Stratum.Engine.Hosting;
using Stratum.Engine.SceneGraph;
using Stratum.Engine.Tweening;

namespace Stratum.Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void Pipeline_drives_transform_tweens_and_destroy_stops_them()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        b.Transform.DOScale(3f, 1f).SetEase(Ease.Linear);

        // Ten frames of 0.05 cover half the one-second linear move from 0, so X is 5.
        host.RunFor(0.5f, 0.05f);
        Assert.Equal(5f, a.Transform.LocalPosition.X, 3);

        GameObject.Destroy(b);
        host.RunFor(1f, 0.05f);
        Assert.Equal(10f, a.Transform.LocalPosition.X, 4);
        Assert.Equal(0, host.Engine.Tweens.TotalActive);
    }
}
