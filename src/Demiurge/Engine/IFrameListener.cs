namespace Demiurge.Engine;

/// <summary>An object the engine calls once per rendered frame.</summary>
public interface IFrameListener
{
    void Update();
}
