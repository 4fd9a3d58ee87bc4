using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Core.Registries;
using Innkeep.Game.Services;

namespace Innkeep.Game.AutoPlay;

/// <summary>
/// Where the automated run finds what it presses: the registries of stations, rooms, windows and people that
/// are on, never a walk of the scenes, as the policy asks many times a second.
/// </summary>
internal static class SceneLookup
{
    /// <summary>Fills <paramref name="list"/> with the stations of a kind that are on.</summary>
    public static void Stations<T>(List<T> list) where T : class
    {
        list.Clear();
        ActiveComponents<PlayableEntity>.CollectInto(list);
    }

    /// <summary>Fills <paramref name="list"/> with what is on of a registered kind.</summary>
    public static void All<T>(List<T> list) where T : Component => All<T, T>(list);

    /// <summary>Fills <paramref name="list"/> with those of a registered kind that are on and are also a <typeparamref name="T"/>.</summary>
    public static void All<TRegistered, T>(List<T> list) where TRegistered : Component where T : class
    {
        list.Clear();
        ActiveComponents<TRegistered>.CollectInto(list);
    }

    public static Employee? Doorman()
    {
        Staff.Clear();
        ActiveComponents<Employee>.CollectInto(Staff);
        Employee? doorman = null;
        foreach (var employee in Staff)
        {
            if (employee.hotelPosition == Employee.HotelPosition.Doorman)
            {
                doorman = employee;
                break;
            }
        }
        Staff.Clear();
        return doorman;
    }

    private static readonly List<Employee> Staff = new();
}
