using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Audio;

/// <summary>
/// Clips by path, made from their recipes. A load finishes in the audio step of a later frame; a loaded
/// clip is kept until it is unloaded, and a later load of the path makes it again. A path that no recipe
/// makes gives a silent clip, with one warning per path.
/// </summary>
public static class AudioClips
{
    private static readonly Dictionary<string, AudioClip> Loaded = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<AudioClipRequest> Pending = new();
    private static readonly HashSet<string> Warned = new(StringComparer.OrdinalIgnoreCase);

    public static int LoadedCount => Loaded.Count;

    public static AudioClipRequest LoadAsync(string path)
    {
        var request = new AudioClipRequest(path ?? "");
        Pending.Add(request);
        return request;
    }

    /// <summary>Makes the clip now (for what cannot wait a frame).</summary>
    public static AudioClip? Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Logger.Warning("[AudioClips] A clip was asked for without a path");
            return null;
        }
        if (Loaded.TryGetValue(path, out var clip))
            return clip;
        float[] samples;
        bool isMusic;
        var silent = false;
        if (SoundRecipes.TryFind(path, out var recipe, out isMusic))
        {
            try
            {
                samples = recipe(SoundRecipes.SampleRate);
            }
            catch (Exception e)
            {
                Logger.Exception(e, "[AudioClips] The recipe of \"" + path + "\" failed; it plays silence");
                samples = new float[SoundRecipes.SampleRate / 10];
                silent = true;
            }
        }
        else
        {
            if (Warned.Add(path))
                Logger.Warning("[AudioClips] No sound recipe for \"" + path + "\"; it plays silence");
            samples = new float[SoundRecipes.SampleRate / 10];
            silent = true;
        }
        clip = new AudioClip(path, samples, SoundRecipes.SampleRate, isMusic && !silent, silent);
        clip.Handle = AudioSystem.Backend.LoadClip(clip);
        clip.IsLoaded = true;
        Loaded[path] = clip;
        return clip;
    }

    /// <summary>Frees a clip; sources still holding it play nothing until it is loaded again.</summary>
    public static void Unload(AudioClip? clip)
    {
        if (clip == null || !clip.IsLoaded)
            return;
        AudioSystem.StopVoicesOf(clip);
        AudioSystem.Backend.UnloadClip(clip.Handle);
        clip.IsLoaded = false;
        clip.Handle = 0;
        if (Loaded.TryGetValue(clip.Name, out var held) && ReferenceEquals(held, clip))
            Loaded.Remove(clip.Name);
    }

    internal static void FinishPending()
    {
        if (Pending.Count == 0)
            return;
        // Requests made by completion handlers wait for the next frame.
        var count = Pending.Count;
        for (var i = 0; i < count; i++)
        {
            var request = Pending[i];
            request.Complete(Load(request.Path));
        }
        Pending.RemoveRange(0, count);
    }

    internal static void Reset()
    {
        Loaded.Clear();
        Pending.Clear();
        Warned.Clear();
    }
}
