using System.Numerics;

namespace LobLanes.Game;

public partial class ItemManager
{
    /// <summary>One kind of pickup: its tag, its counter's look and place, the count and the counter's objects.</summary>
    [Serializable]
    public sealed class ItemList
    {
        /// <summary>Tag of the pickups this entry counts; also the first part of its counter's object names.</summary>
        public string itemTag = "Coin";
        public Sprite? itemUI;
        /// <summary>x, y: hundredths of the canvas added to the holder's anchors; z: the holder's place among the canvas's children.</summary>
        public Vector3 uIPosition = new(7f, 163f, 1f);
        /// <summary>Size of the icon, in canvas units.</summary>
        public Vector2 uIScale = new(60f, 60f);
        public Font? font;
        public int fontSize = 72;
        /// <summary>Outline distance in tenths of a canvas unit (19 gives 1.9).</summary>
        public int outlineSize = 19;
        public Color fontColor = Color.White;
        public Color outlineColor = Color.Black;
        public string itemCountPrefix = "";
        public string itemCountSuffix = "";
        /// <summary>Clamp the count to <see cref="maximumItemLimit"/> and allow leading zeros.</summary>
        public bool useItemLimit = true;
        /// <summary>Largest count; its number of digits is the width the zeros fill.</summary>
        public int maximumItemLimit = 99;
        public bool addZerosBeforeItemCount = true;
        /// <summary>Where the count sits in the holder, in canvas units.</summary>
        public Vector2 uITextPosition = new(82f, -3f);
        public int currentValue;
        /// <summary>The count as shown (formatted at each physics tick).</summary>
        public string itemCount = "";
        public SceneObject? item;
        public SceneObject? text;
        public SceneObject? itemHolder;
        /// <summary>The holder's remembered lower anchor, before <see cref="uIPosition"/> is added.</summary>
        public Vector2 anchorMin;
        public float textValueX;
        public float textValueY;
        public float textValueX2;
        public float textValueY2;
        public Vector3 textPos;

        /// <summary>The holder's anchors have been taken (a lower anchor of (0, 0) is a real place, not a mark).</summary>
        internal bool anchorTaken;
        /// <summary>The holder's remembered upper anchor, before <see cref="uIPosition"/> is added.</summary>
        internal Vector2 anchorMax;
    }
}
