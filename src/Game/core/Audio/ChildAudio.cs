using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The vehicle controllers' sound sources: a child object at the vehicle with one fully 3D source.</summary>
public static class ChildAudio
{
    /// <summary>
    /// A source named <paramref name="audioName"/> under <paramref name="owner"/>, playing at once when
    /// <paramref name="playNow"/>, and removed once its clip has played when <paramref name="destroyAfterFinished"/>.
    /// </summary>
    public static AudioSource Create(Component owner, string audioName, float minDistance, float volume, AudioClip? audioClip,
        bool loop, bool playNow, bool destroyAfterFinished)
    {
        var t = owner.transform;
        var go = new GameObject(audioName);
        go.transform.SetPositionAndRotation(t.position, t.rotation);
        go.transform.SetParent(t, true);
        var source = go.AddComponent<AudioSource>();
        source.minDistance = minDistance;
        source.volume = volume;
        source.clip = audioClip;
        source.loop = loop;
        source.spatialBlend = 1f;
        if (playNow) source.Play();
        else source.playOnAwake = false;
        if (destroyAfterFinished) EngineObject.Destroy(go, audioClip?.length ?? 0f);
        return source;
    }
}
