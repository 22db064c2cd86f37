namespace FiveBanners.Tools;

// Components that name the nodes of an authoring scene. They have no behaviour.

public sealed class EditDataHolder : Component;

public sealed class EditUnit : Component;

public sealed class LoadArena : Component;

public sealed class LoadCard : Component;

public sealed class LoadChest : Component;

public sealed class LoadSkill : Component;

public sealed class LoadUnit : Component;
