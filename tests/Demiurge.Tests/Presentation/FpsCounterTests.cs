/*
 * Runs a frame-rate label in the engine with chosen frame lengths, checking the rate it shows and
 * that Config.showFPS hides it.
 */
using Demiurge.Core;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Presentation.Interface;

namespace Demiurge.Tests.Presentation;

public class FpsCounterTests
{
    [Fact]
    public void Counts_real_frames_and_hides_when_switched_off()
    {
        WorldFixture.CreateEmpty();
        var engine = GameEngine.current;
        var layer = new UiElement("Overlay", engine.ui.root);
        engine.AddUpdate(new FpsCounter(layer));
        for (int i = 0; i < 40; i++) engine.Frame(1f / 60f);
        var label = (UiText)layer.Find("Fps")!.Find("Value")!;
        Assert.Equal("60 FPS", label.text);
        // Twenty frames of 1/20 s make one second, by whose end no 60 FPS frame may still weigh on
        // the label.
        for (int i = 0; i < 20; i++) engine.Frame(1f / 20f);
        Assert.Equal("20 FPS", label.text);

        Config.showFPS = false;
        engine.Frame(1f / 60f);
        Assert.False(layer.Find("Fps")!.activeInHierarchy);
    }
}
