namespace FerrowindStrategy;

/// <summary>Spawns a lightning spawner under a parent and starts it from the parent to a fixed end.</summary>
[NodeTitle("Instantiate LightningBolt", Category = "KRT/Fx")]
public sealed class KRTFCInstantiateLightningBolt : CallableFunctionNode
{
    public KRTLightningBoltSpawner Invoke(
        KRTLightningBoltSpawner? prefabComp,
        Transform? parent,
        Vector3 position,
        Quaternion rotation,
        bool usePool,
        Vector3 end,
        float lifeTime
    )
    {
        var spawner = LightningBoltSpawning.Spawn(prefabComp, parent, position, rotation, usePool);
        spawner.StartPlay(parent, end, lifeTime, true);
        return spawner;
    }
}

/// <summary>Spawns a lightning spawner under a parent and starts it from the parent to an end that it follows.</summary>
[NodeTitle("Instantiate LightningBolt EX(tr)", Category = "KRT/Fx")]
public sealed class KRTFCInstantiateLightningBoltEXTR : CallableFunctionNode
{
    public KRTLightningBoltSpawner Invoke(
        KRTLightningBoltSpawner? prefabComp,
        Transform? parent,
        Vector3 position,
        Quaternion rotation,
        bool usePool,
        Transform? end,
        float lifeTime
    )
    {
        var spawner = LightningBoltSpawning.Spawn(prefabComp, parent, position, rotation, usePool);
        spawner.StartPlay(parent, end, lifeTime, true);
        return spawner;
    }
}

internal static class LightningBoltSpawning
{
    public static KRTLightningBoltSpawner Spawn(
        KRTLightningBoltSpawner? template,
        Transform? parent,
        Vector3 position,
        Quaternion rotation,
        bool usePool
    )
    {
        if (template == null)
            throw new InvalidOperationException("A lightning bolt node was given no template to spawn.");
        return OskelGameUtils.Spawn(template, position, rotation, parent, usePool);
    }
}
