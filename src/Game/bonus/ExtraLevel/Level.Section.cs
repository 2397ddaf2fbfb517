using Fridgeworks.Engine;

namespace Quorvan.ExtraLevel;

public partial class Level
{
    /// <summary>One section of the grab-and-store level: its storage spot, its box of items, and the camera pose.</summary>
    [Serializable]
    public class Section
    {
        public SceneObject _container = null!;
        public SceneObject _itemBox = null!;
        public SceneObject _itemContainer = null!;
        public SceneObject _camPos = null!;

        /// <summary>A glow over the storage spot that shows where the items go (optional).</summary>
        public SceneObject? _hint;

        /// <summary>Id of the hint shown while the section is played ("put the tools on the shelf").</summary>
        public string _hintId = "";

        /// <summary>The storage spot: a release stores an item only when the finger's ray hits this very object.</summary>
        public SceneObject Container => _container;

        /// <summary>The box; its <see cref="AutoTrigger"/> marks the inside.</summary>
        public SceneObject ItemBox => _itemBox;

        /// <summary>Its children are the section's items.</summary>
        public SceneObject ItemContainer => _itemContainer;

        public SceneObject CamPos => _camPos;

        public SceneObject? Hint => _hint;

        public string HintId => _hintId;
    }
}
