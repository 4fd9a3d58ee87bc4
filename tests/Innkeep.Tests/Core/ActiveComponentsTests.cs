/*
 * Tests that ActiveComponents lists exactly the components that are switched on, and guards the
 * rule this depends on. The first tests switch, disable and destroy stations under a HeadlessHost
 * and read the registry through Listed. The last one works by reflection: for each component type
 * in the game assembly it finds the method that an OnEnable or OnDisable overrides, and scans the
 * override's IL for a call to it. A new subclass that forgets its base call therefore fails here
 * without a test of its own.
 */
using System.Reflection;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Registries;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Items;
using Xunit;

namespace Innkeep.Tests.Core;

/// <summary>The registries of what is on, which autoplay reads instead of walking the scenes.</summary>
public sealed class ActiveComponentsTests
{
    /// <summary>
    /// The registry is always the one for PlayableEntity; the list's element type does the
    /// filtering, so Listed of ItemStorage gives just the storages.
    /// </summary>
    private static List<T> Listed<T>() where T : class
    {
        var list = new List<T>();
        ActiveComponents<PlayableEntity>.CollectInto(list);
        return list;
    }

    [Fact]
    public void A_station_is_listed_while_it_is_on_and_by_its_kind()
    {
        using var host = new HeadlessHost();
        var hotel = new SceneObject("Hotel");
        var shelf = new SceneObject("Shelf", hotel.Transform).AddComponent<ItemStorage>();
        var user = new SceneObject("Guest", hotel.Transform).AddComponent<ItemUserCustom>();
        Assert.Equal(new PlayableEntity[] { shelf, user }, Listed<PlayableEntity>());
        Assert.Equal(new[] { shelf }, Listed<ItemStorage>());

        // Switching off the parent must take both children off the list although neither was
        // touched itself; disabling the shelf alone later must leave the guest listed.
        hotel.SetActive(false);
        Assert.Empty(Listed<PlayableEntity>());
        hotel.SetActive(true);
        shelf.Enabled = false;
        Assert.Equal(new[] { user }, Listed<ItemUserCustom>());
        Assert.Empty(Listed<ItemStorage>());

        EngineObject.Destroy(user.SceneObject);
        // The list is read after a step, once the host has had its turn to carry out the
        // destruction.
        host.Step();
        Assert.Empty(Listed<PlayableEntity>());
    }

    [Fact]
    public void A_new_host_starts_with_nothing_listed()
    {
        // The shelf is never destroyed or switched off, so an empty list under the next host shows
        // that nothing carries over between hosts.
        using (new HeadlessHost())
            new SceneObject("Shelf").AddComponent<ItemStorage>();
        using var next = new HeadlessHost();

        Assert.Empty(Listed<PlayableEntity>());
    }

    /// <summary>
    /// A kind lists itself from its OnEnable and OnDisable, so a subclass that skips the base's would go
    /// missing from the list, or stay on it once gone.
    /// </summary>
    [Fact]
    public void Every_override_of_OnEnable_or_OnDisable_in_the_game_calls_the_one_it_overrides()
    {
        var skipping = new List<string>();
        foreach (var type in typeof(GameApp).Assembly.GetTypes())
        {
            if (!typeof(Component).IsAssignableFrom(type))
                continue;
            foreach (var name in new[] { "OnEnable", "OnDisable" })
            {
                // DeclaredOnly limits the search to methods written in this very type; a type that
                // merely inherits the method gives null and is skipped.
                var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                var overridden = method == null ? null : NearestAbove(type, name);
                // The engine's own is empty.
                if (overridden == null || overridden.DeclaringType == typeof(Component))
                    continue;
                if (!Calls(method!, overridden))
                    skipping.Add(type.Name + "." + name + " skips " + overridden.DeclaringType!.Name + "'s");
            }
        }
        Assert.Empty(skipping);
    }

    /// <summary>
    /// Climbs one base at a time with DeclaredOnly, so the closest declaration wins. For C : B : A
    /// where both bases declare OnEnable, C has to call B's, and B is checked in its own turn.
    /// </summary>
    private static MethodInfo? NearestAbove(Type type, string name)
    {
        for (var above = type.BaseType; above != null; above = above.BaseType)
        {
            var method = above.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (method != null)
                return method;
        }
        return null;
    }

    // A base call is a plain call (not a virtual one) to the overridden method.
    private static bool Calls(MethodInfo method, MethodInfo target)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray() ?? Array.Empty<byte>();
        const byte call = 0x28;
        // A call takes five bytes, the opcode and a four-byte token, hence the bound. In the body
        // 02 28 t t t t 2A the length is 7, i stops at 2, and the match at i = 1 reads its token
        // from bytes 2 to 5.
        for (var i = 0; i + 4 < il.Length; i++)
        {
            if (il[i] != call)
                continue;
            try
            {
                // In a generic type a token can refer to the type's own parameters, so
                // ResolveMethod needs the type arguments to resolve it.
                var called = method.Module.ResolveMethod(BitConverter.ToInt32(il, i + 1),
                    method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null, null);
                if (called != null && called.Name == target.Name && Definition(called.DeclaringType) == Definition(target.DeclaringType))
                    return true;
            }
            catch (ArgumentException)
            {
                // Not a method token: the byte was part of another instruction's operand.
            }
        }
        return false;
    }

    /// <summary>
    /// Reduces a constructed generic type to its definition, so that a base seen as Base&lt;Foo&gt;
    /// on one side and Base&lt;T&gt; on the other compares as equal.
    /// </summary>
    private static Type? Definition(Type? type) => type is { IsGenericType: true } ? type.GetGenericTypeDefinition() : type;
}
