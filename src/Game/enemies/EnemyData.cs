using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>One entry of the pool's composition: a template and how many copies of it the pool holds.</summary>
public sealed record EnemyData(Template enemyTemplate, int maxCount, Constants.EnemyType type);
