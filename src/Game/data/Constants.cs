/*
 * Gives the game's enums fixed numbers, plus one switch for whether the cat can be hurt.
 * Controller persists some of them: the quality level by number, and boss types by name in the
 * defeat keys and by number for the unlocked boss. Renaming or renumbering those detaches saved
 * progress from its meaning.
 */
namespace TabbyRealm.Game;

/// <summary>The shared vocabulary of the game. Values are stable: several are stored by number or by name.</summary>
public static class Constants
{
    /// <summary>Whether enemies and collisions may hurt the cat; never changed at run time.</summary>
    public static readonly bool canAttack = true;

    /// <summary>
    /// SetQuality stores the number and GetQuality accepts 0 to 2, so a fourth level needs both of
    /// them widened.
    /// </summary>
    public enum Quality { kQualityHigh = 0, kQualityMedium = 1, kQualityLow = 2 }

    public enum PlayerState
    {
        kPlayerIdle = 0, kPlayerWalking = 1, kPlayerRunning = 2, kPlayerJumpingUp = 3, kPlayerJumpingDown = 4,
        kPlayerJumping = 5, kPlayerAttacking = 6, kPlayerTakingDamage = 7, kPlayerDead = 8, kBreathFire = 9,
    }

    public enum EnemyType { kEnemyNone = 0, kEnemyWater = 1, kEnemyLand = 2 }

    /// <summary>Boss identities; the enumerator name is part of the stored boss keys.</summary>
    public enum EnemyBossType
    {
        /// <summary>
        /// Controller builds flags from the names and loops over the values in numeric order. A
        /// value added here counts toward AreAllBossesDefeated and AreAllSuperBossesDefeated unless
        /// AllDefeated skips it, as it does kBossNone, kBossRhinoBeetle and kEnemyButterFly.
        /// </summary>
        kBossNone = 0, kBossSpider = 1, kBossPlantMonster = 2, kBossBee = 3, kBossDragonFly = 4, kBossRhinoBeetle = 5,
        kBossScorpion = 6, kBossAnt = 7, kEnemyButterFly = 8, kBossEagle = 9,
    }

    public enum EnemyState
    {
        kEnemyFree = 0, kEnemyIdle = 1, kEnemyRunning = 2, kEnemyDead = 3, kEnemyChangingDirection = 4,
        kEnemyAttacking = 5, kEnemeyChangingForcedDirection = 6, kEnemyEaten = 7, kEnemyRunAway = 8,
    }

    public enum FamilyMemberState
    {
        kFamilyMemberIdle = 0, kFamilyMemberRunning = 1, kFamilyMemberDead = 2, kFamilyMemberAttacking = 3,
        kFamilyMemberRunningBack = 4, kFamilyMemberFree = 5, kFamilyMemberChangingDirection = 6, kFamilyMemberFollow = 7,
    }

    public enum GameType { kGameTypeNormal = 0, kGameTypeAdventures = 1, kGameTypeBattles = 2 }

    public enum AdventuresPanelType { kAdventuresPanelStart = 0, kAdventuresPanelFailed = 1, kAdventuresPanelCompleted = 2 }

    public enum GameState
    {
        kGameStateNotStarted = 0, kGameStateStarted = 1, kGameStatePaused = 2, kGameStateEnded = 3, kGameStateWaiting = 4,
    }

    public enum ExtraType
    {
        /// <summary>
        /// kExtraCount equals the number of values before it, kExtraNone included, so a new extra
        /// takes 5 and moves the count to 6.
        /// </summary>
        kExtraNone = 0, kExtraMate = 1, kExtraSpecialLion = 2, kExtraBabyPteranodon = 3, kExtraBabyFireAnt = 4, kExtraCount = 5,
    }

    public enum CameraState { kCameraStarting = 0, kCameraBack = 1, kCameraTop = 2, kCameraRotating = 3 }

    public enum EnemyTriggerType { kEnemyTriggerSmall = 0, kEnemyTriggerBig = 1 }

    public enum HelpState { kHelpNoFamily = 0, kHelpNoEnemy = 1, kHelpOn = 2 }

    public enum LogOwner { kOwnerNone = 0, kOwnerPlayer = 1, kOwnerPlayerMate = 2 }

    public enum BossCategory { kBossNormal = 0, kBossSuper = 1 }
}
