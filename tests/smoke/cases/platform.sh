# The platform's windows. Settings, cloud save: the sign-in window says sign-in is not available here, with its two
# buttons and no reward badge; a tap on Apple ends at once, not signed in, and closes the window.
run_case cloud-login "CloudLoginWindow Shown" --frames 200 --tap "$consent" --tap 1217,63@100 --tap 640,522@140 -- 640,382,60A0E2 560,482,98948E 640,140,ED7383
run_case cloud-login-apple "Logged in firebase with apple = False;;CloudLoginWindow Hidden" --frames 240 --tap "$consent" --tap 1217,63@100 --tap 640,522@140 --tap 640,482@190
