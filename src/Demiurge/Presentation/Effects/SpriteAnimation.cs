using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Presentation.Effects;

/// <summary>Steps an object's pictures on a fixed interval: looping, holding the last frame, or ending its effect.</summary>
public class SpriteAnimation
{
    public bool ignorePause = true;
    public bool isOn = true;
    public float timeBetweenFrames = 0.1f;
    public float nextFrameTime;
    public int currentFrameIndex;
    public bool looped = true;
    /// <summary>The end of the frames returns <see cref="effect"/> to its pool.</summary>
    public bool returnToPool;
    public Sprite[] frames = [];
    public readonly SpriteRenderer spriteRenderer;
    public bool stopFrameTrigger;
    public Sprite? currentSpriteGraphic;
    /// <summary>The pooled effect on the same object, if any.</summary>
    public BaseEffect? effect;

    public SpriteAnimation(SpriteRenderer pRenderer)
    {
        spriteRenderer = pRenderer;
        nextFrameTime = timeBetweenFrames;
    }

    public void update(float elapsed)
    {
        if (!isOn)
        {
            if (!stopFrameTrigger) return;
            stopFrameTrigger = false;
            updateFrame();
            return;
        }
        if (!ignorePause && MapBox.instance is { } world && world.isPaused()) return;
        if (nextFrameTime > 0)
        {
            nextFrameTime -= elapsed;
            return;
        }
        nextFrameTime = timeBetweenFrames;
        currentFrameIndex++;
        if (currentFrameIndex >= frames.Length)
        {
            if (returnToPool)
            {
                currentFrameIndex = 0;
                effect?.kill();
                return;
            }
            if (!looped)
            {
                currentFrameIndex = frames.Length - 1;
                return;
            }
            currentFrameIndex = 0;
        }
        updateFrame();
    }

    /// <summary>Takes a new set of pictures; the same set again changes nothing.</summary>
    public void setFrames(Sprite[] pFrames)
    {
        if (ReferenceEquals(frames, pFrames)) return;
        frames = pFrames;
        if (currentFrameIndex >= frames.Length) currentFrameIndex = 0;
        updateFrame();
    }

    /// <summary>Halts on a frame, shown now or on the next update.</summary>
    public void stopAt(int pFrame, bool pNow)
    {
        isOn = false;
        // A frame past the end would show nothing: stand on the nearest one.
        currentFrameIndex = Math.Clamp(pFrame, 0, Math.Max(0, frames.Length - 1));
        if (pNow) updateFrame();
        else stopFrameTrigger = true;
    }

    public void stopAnimations() => isOn = false;

    public void resetAnim()
    {
        nextFrameTime = timeBetweenFrames;
        currentFrameIndex = 0;
        updateFrame();
    }

    public virtual void updateFrame()
    {
        if (frames.Length == 0) return;
        var frame = frames[currentFrameIndex];
        if (ReferenceEquals(currentSpriteGraphic, frame)) return;
        currentSpriteGraphic = frame;
        spriteRenderer.sprite = frame;
    }

    public Sprite? getCurrentGraphics() => currentSpriteGraphic;
}
