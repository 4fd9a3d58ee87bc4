using Innkeep.Engine.Objects;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using Xunit;
using Innkeep.Game.Services.Generators;

namespace Innkeep.Tests.Services;

/// <summary>Stations that work on their own stay still while their upgrade is not yet open.</summary>
public sealed class GeneratorLockedTests : IDisposable
{
    private readonly GeneratorFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_locked_oven_never_goes_stale_and_a_locked_ice_maker_makes_nothing(int unlockLevel, bool works)
    {
        // The first level is played with no level passed, so an upgrade opening at level 1 is open.
        _f.Upgrade.unlockLevel = unlockLevel == 0 ? 9 : unlockLevel;
        _f.Level(production: 4f, production2: 1f, storage: 10f, capacity: 3);
        var oven = _f.Station<ExpirableItemGenerator>("Oven", o => o.resultItem = "Pastry");
        var mixer = _f.Station<ItemFuelGenerator>("Mixer", g => g.result = "Cocktail");
        var maker = _f.Station<ExpirableAutoItemGenerator>("Ice maker", m =>
        {
            m._dependentGenerator = mixer;
            m._productionTimer = new SceneObject("Ice timer").AddComponent<PerformTimer>();
            m._storageTimer = new SceneObject("Ice fresh").AddComponent<PerformTimer>();
        });
        GeneratorFixture.LevelStarts();

        Assert.Equal(works, maker.IsGeneratorRunning);
        _f.Wait(12);
        Assert.Equal(works, oven.IsExpired);
        Assert.Equal(works, maker.IsItemReady);
    }
}
