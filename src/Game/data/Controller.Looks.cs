/*
 * Stores which texture, tattoo and call sound are chosen, and which have been bought. Choice and
 * purchase are separate entries: the setters do not consult the purchase flags, and the purchase
 * methods neither charge points nor select the item.
 */
namespace TabbyRealm.Game;

public static partial class Controller
{
    public static int GetTextureIndex(int familyIndex) => ZuPrefs.GetInt(TexturePrefix + familyIndex);
    public static void SetTextureIndex(int familyIndex, int textureIndex) => ZuPrefs.SetInt(TexturePrefix + familyIndex, textureIndex);

    /// <summary>Textures 0 and 1 come free; others are bought with points.</summary>
    public static bool IsTexturePurchased(int characterIndex, int textureIndex) =>
        textureIndex is 0 or 1 || IsSet(TexturePrefix + characterIndex + "_" + textureIndex);

    /// <summary>
    /// The "_" keeps pairs apart: character 1 with texture 12 gives "1_12", character 11 with
    /// texture 2 gives "11_2".
    /// </summary>
    public static void PurchaseTexture(int characterIndex, int textureIndex) =>
        ZuPrefs.SetInt(TexturePrefix + characterIndex + "_" + textureIndex, UnlockedMarker);

    public static int GetTatooIndex(int familyIndex) => ZuPrefs.GetInt(TatooPrefix + familyIndex);
    public static void SetTatooIndex(int familyIndex, int tatooIndex) => ZuPrefs.SetInt(TatooPrefix + familyIndex, tatooIndex);

    /// <summary>
    /// Tattoo 0 counts as owned without a lookup, so it needs no stored flag.
    /// </summary>
    public static bool IsTatooPurchased(int familyIndex, int tatooIndex) =>
        tatooIndex == 0 || IsSet(TatooPrefix + familyIndex + "_" + tatooIndex);

    public static void PurchaseTatoo(int familyIndex, int tatooIndex) =>
        ZuPrefs.SetInt(TatooPrefix + familyIndex + "_" + tatooIndex, UnlockedMarker);

    public static int GetCallSoundIndex() => ZuPrefs.GetInt(CallSoundKey);
    public static void SetCallSoundIndex(int index) => ZuPrefs.SetInt(CallSoundKey, index);
    public static bool IsCallSoundPurchased(int index) => index == 0 || IsSet(CallSoundKey + "_" + index);
    public static void PurchaseCallSound(int index) => ZuPrefs.SetInt(CallSoundKey + "_" + index, UnlockedMarker);
}
