# The platform's windows. Settings, cloud save: the sign-in window says sign-in is not available here, with its two
# buttons and no reward badge; a tap on Apple ends at once, not signed in, and closes the window.
run_case cloud-login "CloudLoginWindow Shown" --frames 200 --tap "$consent" --tap 1217,63@100 --tap 640,522@140 -- 640,382,60A0E2 560,482,98948E 640,140,ED7383
run_case cloud-login-apple "Logged in firebase with apple = False;;CloudLoginWindow Hidden" --frames 240 --tap "$consent" --tap 1217,63@100 --tap 640,522@140 --tap 640,482@190
# On the return before West Road's level 12 the game asks once for a rating: five stars with the hand sliding over
# them, Rate and the close.
run_case rate-us "RateUsWindow Shown" --save rate-us-after-level-11.json --frames 200 --tap 640,640@60 -- 640,150,ED7383 560,490,70BA58 1020,170,E84C60 398,355,938772
# The settings' feedback: the note that nothing is sent from here, the message field and Send.
run_case report "ReportWindow Shown" --frames 200 --tap "$consent" --tap 1217,63@100 --tap 775,431@140 -- 640,520,70BA58 640,150,E84C60 500,370,FFFFFF
