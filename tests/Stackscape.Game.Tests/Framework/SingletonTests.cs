/*
 * Tests Singleton, which finds or creates one component per runtime, and ComponentPool, which
 * hands out copies of a template. The nested types are the smallest subclasses that make these
 * bases usable. Singleton state belongs to the current HeadlessHost, so each test creates its host
 * before touching Instance. Once a service has been destroyed, its Instance remains null until a
 * new runtime starts.
 */
using Stackscape.Engine;
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Framework;

public class SingletonTests
{
    public sealed class Service : Singleton<Service> { }

    public sealed class Item : PoolItem
    {
        /// <summary>
        /// Opens the protected OnJoinPool to the test; after this call the pool no longer offers
        /// the item as free.
        /// </summary>
        public void Take() => OnJoinPool();
        protected override void Destroy() { }
    }

    public sealed class ItemPool : ComponentPool<Item> { }

    [Fact]
    public void InstanceCreatesOneNamedObjectAndReturnsTheSameComponent()
    {
        using var host = new HeadlessHost();
        var a = Service.Instance;
        var b = Service.Instance;
        Assert.Same(a, b);
        Assert.Equal(typeof(Service).FullName + " (Singleton)", a!.SceneObject.Name);
        Assert.Single(host.Runtime.Scenes.FindComponents<Service>());
    }

    [Fact]
    public void APlacedServiceIsFoundAndNothingIsCreated()
    {
        using var host = new HeadlessHost();
        var placed = new SceneObject("Services").AddComponent<Service>();
        Assert.Same(placed, Service.Instance);
        Assert.Single(host.Runtime.Scenes.FindComponents<Service>());
    }

    [Fact]
    public void AfterTheServiceIsDestroyedInstanceIsNullWithAWarningEveryTime()
    {
        using var host = new HeadlessHost();
        Service.Instance!.SceneObject.Destroy();
        host.Step();
        // Even a living replacement is not picked up: the destroyed state wins over a search of
        // the scene.
        new SceneObject("another").AddComponent<Service>();
        Assert.Null(Service.Instance);
        Assert.Null(Service.Instance);
        var warning = "[Singleton] Instance '" + typeof(Service).FullName + "' already destroyed. Returning null.";
        Assert.Equal(2, host.Log.Lines(LogLevel.Warning).Count(l => l == warning));
    }

    [Fact]
    public void EachRuntimeStartsItsSingletonsAfresh()
    {
        using (var first = new HeadlessHost())
        {
            // Leaves the first runtime in the destroyed state, which would make Instance null
            // below if it carried over.
            Service.Instance!.SceneObject.Destroy();
            first.Step();
        }
        using var second = new HeadlessHost();
        Assert.NotNull(Service.Instance);
    }

    [Fact]
    public void PoolHandsOutFreeCopiesAndMakesAnotherWhenAllAreTaken()
    {
        using var host = new HeadlessHost();
        var template = new SceneObject("item").AddComponent<Item>();
        var poolObject = new SceneObject("pool");
        // The pool fills itself when it becomes active, so it is kept inactive until its template
        // and size are set.
        poolObject.SetActive(false);
        var pool = poolObject.AddComponent<ItemPool>();
        pool.itemTemplate = template;
        pool.size = 3;
        poolObject.SetActive(true);

        Assert.Equal(3, pool.Items.Count);
        Assert.All(pool.Items, i => Assert.False(i.SceneObject.ActiveSelf));
        // Get returns the first free item, but the item counts as taken only after Take.
        Assert.Same(pool.Items[0], pool.Get());
        foreach (var i in pool.Items) i.Take();
        // All three items are taken, so Get makes a fourth, appends it at index 3, activates it
        // and places it under the pool object.
        var fourth = pool.Get();
        Assert.Equal(4, pool.Items.Count);
        Assert.Same(pool.Items[3], fourth);
        Assert.True(fourth.SceneObject.ActiveSelf);
        Assert.Same(poolObject.Transform, fourth.Transform.Parent);
    }
}
