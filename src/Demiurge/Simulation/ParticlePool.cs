using System.Numerics;
using Demiurge.Core;
using Demiurge.Engine;

namespace Demiurge.Simulation;

/// <summary>
/// A fixed pool of sprites for a purely visual effect, so the effect never allocates; a particle
/// asked for while all are up is skipped. Each particle's look comes from a hash of a key and a
/// spawn counter, never from the world's random sequence. The effect says how a particle starts
/// and how it moves; the pool ages it and puts it away when its life is over.
/// </summary>
public abstract class ParticlePool : IFrameListener
{
    readonly SceneObject root;
    readonly SceneObject[] particles;
    protected readonly float[] age;
    protected readonly float[] life;
    /// <summary>Pool slots in flight; the first <see cref="activeCount"/> entries are used.</summary>
    readonly int[] live;
    readonly int[] free;
    int freeCount;
    uint spawned;

    public int activeCount { get; private set; }

    protected ParticlePool(string pName, string pParticleName, int pSize, Sprite pSprite, int pSortingOrder)
    {
        root = new SceneObject(pName, GameEngine.current.scene) { active = false };
        particles = new SceneObject[pSize];
        age = new float[pSize];
        life = new float[pSize];
        live = new int[pSize];
        free = new int[pSize];
        for (int i = 0; i < pSize; i++)
        {
            particles[i] = new SceneObject(pParticleName, root)
            {
                renderer = new SpriteRenderer { sprite = pSprite, sortingOrder = pSortingOrder, enabled = false },
            };
            free[i] = pSize - 1 - i;
        }
        freeCount = pSize;
    }

    /// <summary>Takes a free slot and the hash its particle's look comes from; false when all are up.</summary>
    protected bool take(uint pKey, out int pSlot, out uint pHash)
    {
        if (freeCount == 0)
        {
            pSlot = -1;
            pHash = 0;
            return false;
        }
        pSlot = free[--freeCount];
        live[activeCount++] = pSlot;
        pHash = Toolbox.hash(pKey, spawned++);
        age[pSlot] = 0f;
        return true;
    }

    /// <summary>Puts a taken particle on screen as it starts.</summary>
    protected void show(int pSlot, Vector3 pPosition, Vector3 pScale, Color32 pColor)
    {
        var particle = particles[pSlot];
        particle.localPosition = pPosition;
        particle.localScale = pScale;
        particle.renderer!.color = pColor;
        particle.renderer.enabled = true;
        root.active = true;
    }

    /// <summary>Moves a particle in flight, <paramref name="t"/> running from 0 at its start to 1 at its end.</summary>
    protected abstract void move(int pSlot, SceneObject pParticle, float t, float pSeconds);

    public void Update() => step(GameEngine.current.deltaTime);

    public void step(float pSeconds)
    {
        for (int i = activeCount - 1; i >= 0; i--)
        {
            int slot = live[i];
            age[slot] += pSeconds;
            float t = age[slot] / life[slot];
            if (t >= 1f) release(i);
            else move(slot, particles[slot], t, pSeconds);
        }
    }

    public void clear()
    {
        for (int i = activeCount - 1; i >= 0; i--) release(i);
    }

    void release(int pLiveIndex)
    {
        int slot = live[pLiveIndex];
        particles[slot].renderer!.enabled = false;
        live[pLiveIndex] = live[--activeCount];
        free[freeCount++] = slot;
        if (activeCount == 0) root.active = false;
    }

    /// <summary>The low byte of a hash as a value from 0 to 1.</summary>
    protected static float unit(uint h) => (h & 0xFF) / 255f;

    protected static Color32 lerp(Color32 a, Color32 b, float t) => new(
        (byte)(a.r + (b.r - a.r) * t),
        (byte)(a.g + (b.g - a.g) * t),
        (byte)(a.b + (b.b - a.b) * t),
        (byte)(a.a + (b.a - a.a) * t));
}
