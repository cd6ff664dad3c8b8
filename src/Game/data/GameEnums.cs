namespace TabbyRealm.Game;

/// <summary>Online battle or the offline open world.</summary>
public enum GameModeType { kOnline = 0, kOffline = 1 }

public enum BookType { kOrange = 0, kBlack = 1, kBlue = 2, kGreen = 3 }

public enum ChestType { kRed = 0, kBlue = 1, kWood = 2, kGreen = 3 }

public enum GemType { kRed = 0, kBlue = 1, kPink = 2, kGreen = 3 }

public enum KeyType { kGold = 0, kSilver = 1, kBlue = 2, kGreen = 3 }

public enum PotionType { kRed = 0, kBlack = 1, kBlue = 2, kGreen = 3 }

public enum OtherMagicItemType { kClawRed = 0, kSeedsPurple = 1, kCauldronBlue = 2, kFeatherGreen = 3 }

/// <summary>The four magic attacks that can be crafted and whose charges are bought.</summary>
public enum MagicType { kFireball = 0, kLightening = 1, kIceBall = 2, kInvincibility = 3 }
