using System.Globalization;
using Innkeep.Engine.Hosting;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The base of every profile node: static operations over one cached container of type <typeparamref name="T"/>,
/// kept under <typeparamref name="T"/>'s class name in the profile. The container handed out is the profile's
/// own object, so an edit through any reference to it reaches the file at the first save moment after the
/// node's next <see cref="Save"/>.
/// </summary>
/// <typeparam name="T">The data container: public data fields only, saved in declaration order.</typeparam>
/// <typeparam name="T1">The node class itself; one instance is made, only to build the default container.</typeparam>
public abstract class ProfileNode<T, T1>
    where T : class
    where T1 : ProfileNode<T, T1>, new()
{
    private static T1? _instance;
    private static T? _data;

    static ProfileNode()
    {
        EngineHost.RegisterStaticReset(Forget);
        ProfileNodeRegistry.Register(ProfileManager.KeyOf<T>(), UpdateCachedData);
    }

    /// <summary>The container: the cached one, else the saved one, else a new default that at once goes into the profile.</summary>
    public static T Data
    {
        get
        {
            _instance ??= new T1();
            _data ??= ProfileManager.GetNode<T>();
            if (_data == null)
            {
                _data = _instance.GetDefaultData();
                Log.Info(typeof(T1), "Creating default node: " + ProfileManager.KeyOf<T>());
                ProfileManager.SaveNode(_data);
            }
            return _data;
        }
    }

    /// <summary>Marks the container changed; its text is made and written at the next save moment.</summary>
    public static void Save() => ProfileManager.SaveNode(Data);

    /// <summary>Replaces the container with the default one and saves it.</summary>
    public static void Reset()
    {
        _instance ??= new T1();
        _data = _instance.GetDefaultData();
        Save();
    }

    /// <summary>Takes the container from the profile's text again; without a text the next use builds the default.</summary>
    public static void UpdateCachedData() => _data = ProfileManager.GetNodeFromSave<T>();

    /// <summary>Seconds from the given date-time text to the device's local now; -1 when the text is no date-time.</summary>
    public static float GetSecondsSince(string? dateTime)
    {
        if (!DateTime.TryParse(dateTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var then))
            return -1f;
        return (float)(DeviceClock.LocalNow - then).TotalSeconds;
    }

    /// <summary>A freshly built default container.</summary>
    protected abstract T GetDefaultData();

    private static void Forget()
    {
        _instance = null;
        _data = null;
    }
}
