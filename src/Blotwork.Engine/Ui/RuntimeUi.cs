using Blotwork.Engine.Core;

namespace Blotwork.Engine.Ui;

public static class RuntimeUi
{
    extension(Runtime runtime)
    {
        /// <summary>The interface in drawing order.</summary>
        public UiOrder Ui => ((ControlPresser)runtime.Controls).Order;

        /// <summary>Which control the keys act on.</summary>
        public KeyboardFocus Focus => ((ControlPresser)runtime.Controls).Focus;

        /// <summary>Presses and slides controls, by the pointer or by name.</summary>
        public ControlPresser Controls => (ControlPresser)runtime.Controls;
    }
}
