using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// Music and sound effects by role. Every play operation is silent until the clips and sources
/// of the sound build exist; callers already call them where the sounds belong.
/// </summary>
public sealed class SoundManager : Component
{
    public void PlayGameBackgroundSound() { }
    public void PlayLevelUpSound() { }
    public void PlayHealthRechargeSound() { }
    public void PlayGameOverSound() { }
    public void PlayLowEnergySound() { }
    public void PlayCallSound() { }
    public void PlayBossSound() { }
    public void PlayGameWonSound() { }
    public void PlayMultiplayerGameOverSound(bool hasWon) { }
    public void PlayDrinkSound() { }
    public void StopDrinkSound() { }
    public void PlayButtonClickSound() { }
    public void PlayAmbushSound() { }
    public void PlayMushroomSound() { }
}
