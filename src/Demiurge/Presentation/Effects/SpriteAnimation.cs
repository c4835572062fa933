using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Presentation.Effects;

/// <summary>Shows the pictures of an array one after another on a drawn part, looping by default.</summary>
public class SpriteAnimation
{
    public bool ignorePause = true;
    public bool isOn = true;
    public float timeBetweenFrames = 0.1f;
    public float nextFrameTime;
    public int currentFrameIndex;
    public bool looped = true;
    public Sprite[] frames = [];
    public SpriteRenderer spriteRenderer;
    public bool stopFrameTrigger;
    public Sprite? currentSpriteGraphic;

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
        if (!ignorePause && MapBox.instance.isPaused()) return;
        if (nextFrameTime > 0)
        {
            nextFrameTime -= elapsed;
            return;
        }
        nextFrameTime = timeBetweenFrames;
        currentFrameIndex++;
        if (currentFrameIndex >= frames.Length)
        {
            if (looped) currentFrameIndex = 0;
            else
            {
                currentFrameIndex = frames.Length - 1;
                isOn = false;
            }
        }
        updateFrame();
    }

    /// <summary>Takes a new picture array; the same array is kept as it is.</summary>
    public void setFrames(Sprite[] pFrames)
    {
        if (pFrames == frames) return;
        frames = pFrames;
        if (currentFrameIndex >= frames.Length) currentFrameIndex = 0;
        updateFrame();
    }

    /// <summary>Stands still on a frame (clamped into the array), shown now or on the next update.</summary>
    public void stopAt(int frame, bool now = false)
    {
        isOn = false;
        currentFrameIndex = Math.Clamp(frame, 0, Math.Max(0, frames.Length - 1));
        if (now) updateFrame();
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
        var pic = frames[currentFrameIndex];
        if (currentSpriteGraphic == pic) return;
        currentSpriteGraphic = pic;
        spriteRenderer.sprite = pic;
    }

    public Sprite? getCurrentGraphics() => currentSpriteGraphic;
}
